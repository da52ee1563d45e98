using System.Globalization;

namespace Folio.Desktop;

/// <summary>
/// The frames a run captures and the file each one goes to: the file given for a single frame; for several, the
/// file's name with "-K" (the frame) before its extension, so "shot.png" at 120 and 300 writes "shot-120.png" and
/// "shot-300.png".
/// </summary>
public sealed class ScreenshotSchedule
{
    private readonly string? file;
    private readonly HashSet<int> frames;

    public ScreenshotSchedule(string? file, IReadOnlyCollection<int> frames)
    {
        this.file = file;
        this.frames = file is null ? [] : [.. frames];
    }

    /// <summary>The file the frame's picture goes to, or null when the frame is not captured.</summary>
    public string? PathAt(int frame)
    {
        if (file is null || !frames.Contains(frame))
        {
            return null;
        }

        return frames.Count == 1 ? file : PathFor(file, frame);
    }

    /// <summary>The file of one of several captured frames.</summary>
    public static string PathFor(string file, int frame)
    {
        var name = Path.GetFileNameWithoutExtension(file) + "-" + frame.ToString(CultureInfo.InvariantCulture) + Path.GetExtension(file);
        return Path.Combine(Path.GetDirectoryName(file) ?? string.Empty, name);
    }
}
