using System.Globalization;
using Folio.Desktop.RaylibBackend;
using Folio.Engine.Core;

namespace Folio.Desktop;

/// <summary>
/// Writes one line a frame, "frame,ms,since_start_ms,main_thread_ms,process_cpu_ms,gc_pause_ms,settle_ms": the real time the frame took from
/// its input to its present (the GPU is waited for at the end of each frame, so a software renderer's work counts in
/// the frame that made it), the real time from the program's start to that present, the CPU time the main thread spent
/// on the frame before that wait (empty where the platform keeps no clock per thread): the rest of the frame is the
/// GPU's, and the CPU time of all the process's threads over the frame, the wait included (a software renderer's
/// threads among them; on a busy machine it moves less than the real time), and the time the runtime's garbage
/// collections stopped the process for within the frame, and the real time a fixed-step run's frame waited at its end
/// for the transfers, reports and background work it started (0 in a run that does not wait): a player's run goes on
/// meanwhile, so that part of the frame's time is the fixed step's, not the frame's.
/// </summary>
public sealed class FrameTimeLog : IDisposable
{
    private readonly StreamWriter writer;
    private readonly StopwatchClock clock = new();
    private readonly IClock sinceStart;
    private double started;
    private double? cpuStarted;
    private double? processStarted;
    private TimeSpan pausedBefore;
    private double settled;

    private FrameTimeLog(string path, IClock sinceStart)
    {
        this.sinceStart = sinceStart;
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        writer = new StreamWriter(path);
        writer.WriteLine("frame,ms,since_start_ms,main_thread_ms,process_cpu_ms,gc_pause_ms,settle_ms");
    }

    /// <summary>The log of --frame-log, or null without it; the clock started with the program.</summary>
    public static FrameTimeLog? Open(string? path, IClock sinceStart) => path is null ? null : new FrameTimeLog(path, sinceStart);

    public void BeginFrame()
    {
        started = clock.Now;
        cpuStarted = CpuClock.Thread();
        processStarted = CpuClock.Process();
        pausedBefore = GC.GetTotalPauseDuration();
        settled = 0;
    }

    /// <summary>The log's clock, in seconds: where a wait to be noted with <see cref="Settled"/> began.</summary>
    public double Now => clock.Now;

    /// <summary>Notes the fixed step's end-of-frame wait that began at <paramref name="since"/> (from <see cref="Now"/>).</summary>
    public void Settled(double? since)
    {
        if (since is { } start)
        {
            settled += clock.Now - start;
        }
    }

    public void EndFrame(int frame)
    {
        var cpu = CpuClock.Thread() - cpuStarted;
        RaylibRenderBackend.Finish();
        var ms = (clock.Now - started) * 1000;
        var paused = (GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds;
        var process = CpuClock.Process() - processStarted;
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frame},{ms:0.000},{sinceStart.Now * 1000:0.0},{cpu * 1000:0.000},{process * 1000:0.000},{paused:0.000},{settled * 1000:0.000}"));
    }

    public void Dispose() => writer.Dispose();
}
