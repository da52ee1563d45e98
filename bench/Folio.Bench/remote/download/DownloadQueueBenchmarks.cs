/*
 * Times a download queue from adding the files to its finished event, with server and client in
 * one process. Setup writes the files and starts the service and the host once; each timed call
 * uses a new queue and a new target folder.
 */
using BenchmarkDotNet.Attributes;
using Folio.Engine.Headless;
using Folio.Remote.Download;
using Folio.Services;

namespace Folio.Bench.Remote.Download;

/// <summary>200 small files (4 KiB) through a download queue of limit 4 from the loopback content service.</summary>
[MemoryDiagnoser]
public class DownloadQueueBenchmarks
{
    private const int FileCount = 200;
    private string root = null!;
    private ServicesHost services = null!;
    private HeadlessHost host = null!;
    private int round;

    [GlobalSetup]
    public void SetUp()
    {
        root = Path.Combine(Path.GetTempPath(), "folio-bench-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        var bytes = new byte[4096];
        // The fixed seed gives the same bytes on every run, and all files share them.
        new Random(7).NextBytes(bytes);
        for (var i = 0; i < FileCount; i++)
        {
            File.WriteAllBytes(Path.Combine(root, "f" + i), bytes);
        }

        services = ServicesHost.StartAsync(new ServicesOptions(root)).GetAwaiter().GetResult();
        host = new HeadlessHost(frameStep: 0.001f);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        host.Dispose();
        services.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Directory.Delete(root, recursive: true);
    }

    [Benchmark]
    public int TwoHundredFilesLimitFour()
    {
        var queue = new QKDownloadQueue();
        queue.SetMaxConcurrent(4);
        var finished = false;
        queue.queueFinished += (_, _) => finished = true;
        // A new folder per call keeps files of an earlier round from being found at the target
        // paths.
        var folder = Path.Combine(host.DataFolder, "r" + round++);
        for (var i = 0; i < FileCount; i++)
        {
            queue.Add(new Uri(services.BaseAddress, "f" + i).AbsoluteUri, Path.Combine(folder, "f" + i));
        }

        queue.Resume();
        // The loop steps the host until the event sets the flag, and yields so that other threads
        // can run between frames.
        while (!finished)
        {
            host.Step();
            Thread.Yield();
        }

        Directory.Delete(folder, recursive: true);
        // Counts successes only, so a failed download shows as a result below 200.
        return queue.GetFinishQueue().Count(d => d.State == DownloaderState.Success);
    }
}
