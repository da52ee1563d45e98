using System.Runtime;

namespace Folio.Desktop;

/// <summary>
/// The runtime's multi-core JIT profile of a start: a start records the methods it compiles, and the next start of the
/// same scene compiles them on background threads ahead of the main thread. The profile lives in the player's cache
/// folder; a missing, stale or damaged one only costs the time it would have saved.
/// </summary>
public static class LaunchJitProfile
{
    private const string FolderName = "jit";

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
            // No cache folder to keep it in: this start runs without a profile.
            return;
        }

        // One profile per scene and build kind (a known scene name, so a plain file name): each records a launch of its own.
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile($"{scene}-{BuildKind}.jitprofile");
    }

#if DEBUG
    private const string BuildKind = "debug";
#else
    private const string BuildKind = "release";
#endif
}
