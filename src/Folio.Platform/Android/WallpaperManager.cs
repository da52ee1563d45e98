using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Platform.Android;

/// <summary>
/// The desktop's stand-in of the system wallpaper service: a wallpaper set by the app is stored as
/// "&lt;data&gt;/Wallpaper/wallpaper.png"; the desktop's own wallpaper is never changed. It answers as
/// <see cref="Answers"/> says.
/// </summary>
public sealed class WallpaperManager
{
    public const string FolderName = "Wallpaper";
    public const string FileName = "wallpaper.png";

    private readonly string dataFolder;

    internal WallpaperManager(string dataFolder) => this.dataFolder = dataFolder;

    public WallpaperAnswers Answers { get; } = new();

    /// <summary>Where the wallpaper is stored once one was set.</summary>
    public string WallpaperPath => Path.Combine(dataFolder, FolderName, FileName);

    /// <summary>How many wallpapers were set in this run.</summary>
    public int SetCount { get; private set; }

    /// <summary>The manager of the context's system, or null when the system gives none.</summary>
    public static WallpaperManager? GetInstance(AndroidContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var manager = AndroidPlatform.Current.Wallpaper;
        return manager.Answers.HasManager ? manager : null;
    }

    public bool IsSetWallpaperAllowed() => Checked(Answers.SetAllowed);

    public bool IsWallpaperSupported() => Checked(Answers.Supported);

    public void SetBitmap(Bitmap? bitmap)
    {
        ArgumentNullException.ThrowIfNull(bitmap);
        if (Answers.SetFails)
        {
            throw new IOException("The wallpaper service refused the picture.");
        }

        Directory.CreateDirectory(Path.GetDirectoryName(WallpaperPath)!);
        AtomicFile.WriteAllBytes(WallpaperPath, ImageCodec.EncodePng(bitmap.Pixels));
        SetCount++;
        EngineLog.Log($"Wallpaper stored at '{WallpaperPath}' ({bitmap.Width}x{bitmap.Height}).");
    }

    private bool Checked(bool answer) =>
        Answers.CheckFailure is { } failure ? throw new InvalidOperationException(failure) : answer;
}
