using System.Globalization;

namespace Folio.Window.Tests.Support;

/// <summary>The screenshots one run took, by frame.</summary>
public sealed class ShotSet
{
    private readonly IReadOnlyDictionary<int, ScreenImage> byFrame;

    private ShotSet(IReadOnlyDictionary<int, ScreenImage> byFrame) => this.byFrame = byFrame;

    public ScreenImage this[int frame] => byFrame[frame];

    /// <summary>
    /// Reads the files a run with "--screenshot FILE --screenshot-at" wrote: FILE for a single frame, else FILE with
    /// "-K" before its extension for each frame K. With FOLIO_SHOTS set, a copy of each goes to that folder as
    /// "LABEL-K.png", to be looked at.
    /// </summary>
    public static ShotSet Load(string file, IReadOnlyList<int> frames, DesktopRun run, string label)
    {
        var keep = Environment.GetEnvironmentVariable("FOLIO_SHOTS");
        var distinct = frames.Distinct().ToList();
        var images = new Dictionary<int, ScreenImage>();
        foreach (var frame in distinct)
        {
            var path = distinct.Count == 1 ? file
                : Path.Combine(Path.GetDirectoryName(file)!, $"{Path.GetFileNameWithoutExtension(file)}-{frame.ToString(CultureInfo.InvariantCulture)}{Path.GetExtension(file)}");
            Assert.True(File.Exists(path), $"No screenshot of frame {frame} was written.\n{run.Error}");
            images[frame] = ScreenImage.Load(path);
            if (!string.IsNullOrEmpty(keep))
            {
                Directory.CreateDirectory(keep);
                File.Copy(path, Path.Combine(keep, $"{label}-{frame.ToString(CultureInfo.InvariantCulture)}.png"), overwrite: true);
            }
        }

        return new ShotSet(images);
    }
}
