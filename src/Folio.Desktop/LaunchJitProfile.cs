using System.Runtime;

namespace Folio.Desktop;

/// <summary>
/// The runtime's multi-core JIT profile of a start: a start records the methods it compiles, and the next start of the
/// same scene compiles them on background threads ahead of the main thread. The profile lives in the player's cache
/// folder; a missing, stale or damaged one only costs the time it would have saved.
/// </summary>
public static class LaunchJitProfile
{
    /// <summary>The folder under the cache folder that holds the profiles.</summary>
    public const string FolderName = "jit";

    /// <summary>One profile per scene and build kind: each records a launch of its own.</summary>
    public static string FileName(string scene) => $"{scene}-{BuildKind}.jitprofile";

    /// <summary>Plays back the scene's profile if there is one, and records this start's over it when the process ends.</summary>
    public static void Start(string cacheFolder, string scene)
    {
        var folder = Path.Combine(cacheFolder, FolderName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }

        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName(scene));
    }

#if DEBUG
    private const string BuildKind = "debug";
#else
    private const string BuildKind = "release";
#endif
}
