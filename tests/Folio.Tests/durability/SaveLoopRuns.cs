using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Folio.Tests.Durability;

/// <summary>
/// Chains of save-loop child processes over their own data folders: each child checks what the one before left,
/// saves until it is killed (SIGKILL) at a random point, and the confirmed values it printed go to the next.
/// </summary>
public sealed class SaveLoopRuns(int seed, bool plainWrites)
{
    private static readonly string HelperPath = typeof(SaveLoopRuns).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "FolioSaveLoopPath").Value!;

    private readonly Lock gate = new();
    private readonly List<string> faults = [];
    private int kills;
    private int checks;

    public int Kills => kills;

    public int Checks => checks;

    public IReadOnlyList<string> Faults
    {
        get
        {
            lock (gate)
            {
                return [.. faults];
            }
        }
    }

    /// <summary>
    /// Runs <paramref name="chains"/> chains until <paramref name="enough"/> says so or the limit passes; every chain
    /// ends with one more child that only checks. Each chain has a thread of its own, so a thread pool kept busy by the
    /// tests beside it cannot run the chains one after another.
    /// </summary>
    public void Run(int chains, Func<SaveLoopRuns, bool> enough, TimeSpan limit)
    {
        using var stop = new CancellationTokenSource(limit);
        var failures = new System.Collections.Concurrent.ConcurrentQueue<Exception>();
        var threads = Enumerable.Range(0, chains).Select(chain => new Thread(() =>
        {
            try
            {
                RunChain(chain, () => stop.IsCancellationRequested || enough(this));
            }
            catch (Exception e)
            {
                failures.Enqueue(e);
            }
        })).ToList();
        threads.ForEach(static t => t.Start());
        threads.ForEach(static t => t.Join());
        if (!failures.IsEmpty)
        {
            throw new AggregateException(failures);
        }
    }

    private void RunChain(int chain, Func<bool> done)
    {
        var random = new Random(seed + chain);
        var data = Directory.CreateTempSubdirectory("folio-kill-").FullName;
        var confirmed = new Dictionary<string, long>(StringComparer.Ordinal);
        try
        {
            while (!done())
            {
                RunChild(data, confirmed, killAfterSaves: random.Next(0, 41), spin: random.Next(0, 20_000));
                Interlocked.Increment(ref kills);
            }

            RunChild(data, confirmed, killAfterSaves: null, spin: 0);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    /// <summary>One child that checks, runs <paramref name="rounds"/> rounds and ends: its exit code, output and error lines.</summary>
    public static (int ExitCode, string Output, string Error) RunToEnd(string data, IReadOnlyDictionary<string, long> expected, int rounds)
    {
        using var child = Process.Start(StartInfo(data, expected, rounds, plainWrites: false))!;
        var error = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return (child.ExitCode, output, error.Result);
    }

    /// <summary>The confirmed values of a child's output.</summary>
    public static Dictionary<string, long> Confirmed(string output)
    {
        var confirmed = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var line in output.Split('\n'))
        {
            Take(line, confirmed, []);
        }

        return confirmed;
    }

    private static ProcessStartInfo StartInfo(string data, IReadOnlyDictionary<string, long> expected, int? rounds, bool plainWrites)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { HelperPath, data }.Concat(expected.SelectMany(kv => new[] { "--expect", kv.Key + "=" + kv.Value.ToString(CultureInfo.InvariantCulture) })))
        {
            start.ArgumentList.Add(arg);
        }

        if (rounds is { } count)
        {
            start.ArgumentList.Add("--rounds");
            start.ArgumentList.Add(count.ToString(CultureInfo.InvariantCulture));
        }

        if (plainWrites)
        {
            start.ArgumentList.Add("--plain-writes");
        }

        return start;
    }

    /// <param name="killAfterSaves">Saves to let through before the kill (0: during the first); null to check only.</param>
    private void RunChild(string data, Dictionary<string, long> confirmed, int? killAfterSaves, int spin)
    {
        using var child = Process.Start(StartInfo(data, confirmed, killAfterSaves is null ? 0 : null, plainWrites))!;
        var errors = child.StandardError.ReadToEndAsync();
        var verdict = new List<string>();
        var saves = 0;
        var killed = false;
        while (child.StandardOutput.ReadLine() is { } line)
        {
            saves += Take(line, confirmed, verdict) ? 1 : 0;
            if (killAfterSaves is { } count && (count == 0 ? verdict.Count > 0 : saves >= count))
            {
                Thread.SpinWait(spin);
                child.Kill();
                killed = true;
                break;
            }
        }

        // Lines written before the kill are saves that returned: they are confirmed too.
        while (child.StandardOutput.ReadLine() is { } line)
        {
            Take(line, confirmed, verdict);
        }

        child.WaitForExit();
        Interlocked.Increment(ref checks);
        if (verdict is not ["check ok"])
        {
            Fault($"child {checks}: " + (verdict.Count == 0 ? "no check" : string.Join("; ", verdict)));
        }

        if (!killed && (killAfterSaves is not null || child.ExitCode != 0))
        {
            var error = errors.Result;
            Fault($"child {checks} ended by itself with {child.ExitCode}: {error[Math.Max(0, error.Length - 3000)..]}");
        }
    }

    /// <summary>Takes a "saved store value" line into the confirmed values (true); a "check" line into the verdict.</summary>
    private static bool Take(string line, Dictionary<string, long> confirmed, List<string> verdict)
    {
        if (line.Split(' ', 3) is ["saved", var store, var value])
        {
            confirmed[store] = Math.Max(confirmed.GetValueOrDefault(store), long.Parse(value, CultureInfo.InvariantCulture));
            return true;
        }

        if (line.StartsWith("check", StringComparison.Ordinal))
        {
            verdict.Add(line);
        }

        return false;
    }

    private void Fault(string fault)
    {
        lock (gate)
        {
            faults.Add(fault);
        }
    }
}
