using System.Runtime;
using Folio.Framework.Core;

namespace Folio.Desktop;

/// <summary>
/// The runtime's multi-core JIT profiles of a start (<see cref="JitProfiles"/>): the launch records one of its own
/// and plays back the last start's. The runtime stops recording a profile once its compiles slow down, so the pages
/// opened after the launch were in none: once the launch is over the main page's part starts (<see cref="JitProfiles.MainPageOf"/>), and a picture's loading page
/// starts the part after it (<see cref="JitProfiles.PicturePage"/>). The profiles live in the player's cache folder; a
/// missing, stale or damaged one only costs the time it would have saved.
/// </summary>
public sealed class LaunchJitProfile
{
    private const string FolderName = "jit";

    /// <summary>Frames without a compile on the main thread after which the launch counts as over.</summary>
    public const int QuietFrames = 30;

    private readonly string scene;
    private bool recording = true;
    private long lastCompiled = -1;
    private int quiet;

    private LaunchJitProfile(string scene) => this.scene = scene;

    /// <summary>Plays back the scene's launch profile if there is one, and records this start's over it; null without a cache folder.</summary>
    public static LaunchJitProfile? Start(string cacheFolder, string sceneName)
    {
        var folder = Path.Combine(cacheFolder, FolderName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No cache folder to keep it in: this start runs without a profile.
            return null;
        }

        // One profile per scene and part (a known scene name, so a plain file name).
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(JitProfiles.FileName(sceneName));
        return new LaunchJitProfile(sceneName);
    }

    /// <summary>
    /// After each frame, on the main thread: once the main thread has compiled nothing for <see cref="QuietFrames"/>
    /// frames (the launch is over and its first page at rest), the main page's part starts, beside the frame. The
    /// launch's recording is written then, while nothing waits on it (the runtime holds its compiling for the write),
    /// and the main page's playback is done before the player opens anything.
    /// </summary>
    public void AfterFrame()
    {
        if (!recording)
        {
            return;
        }

        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
        quiet = compiled == lastCompiled ? quiet + 1 : 0;
        lastCompiled = compiled;
        if (quiet >= QuietFrames)
        {
            recording = false;
            JitProfiles.Start(JitProfiles.MainPageOf(scene));
        }
    }
}
