using System.Collections;
using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.Remote.Master;

namespace Folio.Remote.Download;

/// <summary>
/// Measures up to five round trips, one after another, to the host of the picture content service while a picture
/// loading page runs; the pages report the results. Without a usable content address nothing is sent and the
/// test counts as unanswered. Main thread only.
/// </summary>
public static class PingTest
{
    public const string ContentUrlKey = "x_pic_url_release";
    private const float CutOffSeconds = 2f;
    private const float LookInterval = 0.05f;
    private const int MaxPings = 5;

    private static readonly Action CleanUp = DestroyProbes;

    private static readonly EngineLocal<List<PingProbe>> pings = new(static () => new(MaxPings));
    private static readonly EngineLocal<List<int>> pingTimes = new(static () => new(MaxPings));

    /// <summary>The probes of the current engine still waiting for their answer.</summary>
    public static List<PingProbe> Pings => pings.Value;

    /// <summary>The current engine's round-trip times of this test, in milliseconds.</summary>
    public static List<int> PingTimes => pingTimes.Value;

    private static readonly EngineLocal<bool> lastPingOkLocal = new();

    public static bool lastPingOk { get => lastPingOkLocal.Value; private set => lastPingOkLocal.Value = value; }

    public static void TestNetwork()
    {
        PingTimes.Clear();
        var baseUrl = QKXMaster.GameConfigStringValue(ContentUrlKey, string.Empty);
        if (!Uri.TryCreate(baseUrl, UriKind.Absolute, out var uri) || string.IsNullOrEmpty(uri.Host))
        {
            lastPingOk = false;
            return;
        }

        QKCoroutineUtil.StartCoroutine(StartPing(uri.Host));
        QKCoroutineUtil.DispatchAfter(CutOffSeconds, CleanUp);
    }

    public static IEnumerator StartPing(string address)
    {
        var probe = new PingProbe(address);
        Pings.Add(probe);
        var start = Time.TimeSinceStart;
        while (!probe.IsDone)
        {
            if (Time.TimeSinceStart - start > CutOffSeconds)
            {
                yield break;
            }

            yield return Wait.Seconds(LookInterval);
        }

        if (!probe.Answered)
        {
            yield break;
        }

        lastPingOk = true;
        Pings.Remove(probe);
        probe.Dispose();
        PingTimes.Add(probe.Time);
        if (PingTimes.Count >= MaxPings)
        {
            yield break;
        }

        yield return Wait.Seconds(LookInterval);
        yield return StartPing(address);
    }

    /// <summary>Average round trip in whole milliseconds (truncated); 0 without answers.</summary>
    public static int GetPingTime() => PingTimes.Count == 0 ? 0 : PingTimes.Sum() / PingTimes.Count;

    public static bool PingSuccess() => lastPingOk;

    private static void DestroyProbes()
    {
        foreach (var probe in Pings)
        {
            probe.Dispose();
        }

        Pings.Clear();
        if (PingTimes.Count == 0)
        {
            lastPingOk = false;
        }
    }
}
