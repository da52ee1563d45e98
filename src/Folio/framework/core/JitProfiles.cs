using System.Runtime;

namespace Folio.Framework.Core;

/// <summary>
/// The runtime's multi-core JIT profiles, one per part of a run: a profile records the methods the run compiles and
/// loads from its start on, and the next run that starts it compiles and prepares them on the runtime's background
/// threads ahead of the code that needs them. Starting one stops the one before, which is then written. The host sets
/// the folder they live in; without it (the tests, a host without a cache folder) starting one does nothing.
/// </summary>
public static class JitProfiles
{
    /// <summary>The part of a scene's run from its launch at rest to a picture's loading page: the main page and its lists.</summary>
    public static string MainPageOf(string scene) => scene + ".main-page";

    /// <summary>The part of a run from a picture's loading page on: the picture's page and its play.</summary>
    public const string PicturePage = "picture-page";

    /// <summary>A part's profile file; release and debug builds keep theirs apart (a profile of other assemblies is skipped).</summary>
    public static string FileName(string part) => $"{part}-{BuildKind}.jitprofile";

    /// <summary>
    /// Starts a part's profile beside the caller: writing the recording it ends takes up to tens of milliseconds (the
    /// launch's), reading the part's a few.
    /// </summary>
    public static void Start(string part) =>
        ThreadPool.QueueUserWorkItem(static file => ProfileOptimization.StartProfile(file), FileName(part), preferLocal: false);

#if DEBUG
    private const string BuildKind = "debug";
#else
    private const string BuildKind = "release";
#endif
}
