using System.Globalization;
using Folio.Desktop.RaylibBackend;
using Folio.Engine.Core;

namespace Folio.Desktop;

/// <summary>
/// Writes one line a frame, "frame,milliseconds", with the real time the frame took from its input to its present:
/// the GPU is waited for at the end of each frame, so a software renderer's work counts in the frame that made it.
/// </summary>
public sealed class FrameTimeLog : IDisposable
{
    private readonly StreamWriter writer;
    private readonly StopwatchClock clock = new();
    private double started;

    private FrameTimeLog(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        writer = new StreamWriter(path);
        writer.WriteLine("frame,ms");
    }

    /// <summary>The log of --frame-log, or null without it.</summary>
    public static FrameTimeLog? Open(string? path) => path is null ? null : new FrameTimeLog(path);

    public void BeginFrame() => started = clock.Now;

    public void EndFrame(int frame)
    {
        RaylibRenderBackend.Finish();
        var ms = (clock.Now - started) * 1000;
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frame},{ms:0.000}"));
    }

    public void Dispose() => writer.Dispose();
}
