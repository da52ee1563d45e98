/*
 * Raises page events on the shared PaintLifeEventHub and checks which listeners hear them and in
 * what order. The nested listeners all write through Recorder into one static list, Calls, so the
 * order across listeners can be compared as plain text. Errors thrown by a listener are read back
 * from the recording log set up in the constructor.
 */
using Folio.Paint.Life;
using Folio.Paint.Open;
using Folio.Tests.Support;

namespace Folio.Tests.Paint.Life;

public sealed class PaintLifeEventHubTests : LoggingFixture
{
    private readonly RecordingLog log = new();
    private readonly PaintInfo page;

    public PaintLifeEventHubTests()
    {
        page = PaintInfos.Of("p1");
        // The hub catches what a listener throws, so this log is where a test can see it.
        Folio.Framework.Log.QKLog.Init(7, [log]);
    }

    private static PaintLifeEventHub Hub => PaintLifeEventHub.Instance;

    /// <summary>
    /// Static, because the nested listeners hold no reference to the test. Dispose has to empty it,
    /// or the next test would start with these lines.
    /// </summary>
    private static List<string> Calls { get; } = [];

    public override void Dispose()
    {
        Calls.Clear();
        base.Dispose();
    }

    [Fact]
    public void A_page_listener_added_while_a_page_is_open_hears_its_creation_at_once()
    {
        // The page is created before the listener exists; adding the listener then delivers the
        // missed creation. After Destroy the same step delivers nothing, so "after" leaves no
        // line.
        Hub.Raise(PaintLifeEvent.Create, page);
        var late = new PageListener("late");

        Hub.AddListener(late);

        Assert.Equal(["late.Create p1"], Calls);
        Hub.Raise(PaintLifeEvent.Destroy, page);
        Hub.AddListener(new PageListener("after"));
        Assert.Equal(["late.Create p1", "late.Destroy p1"], Calls);
        Assert.False(Hub.PageCreated);
    }

    [Fact]
    public void Every_page_event_reaches_page_listeners_in_the_order_they_were_added_and_status_events_the_status_listeners()
    {
        Hub.AddListener(new PageListener("a"));
        Hub.AddListener(new StatusListener("s"));
        Hub.AddListener(new PageListener("b"));

        Hub.Raise(PaintLifeEvent.Create, page);
        Hub.Raise(PaintLifeEvent.Start, page);
        // The last argument reaches OnPaintStart as firstTime, so both values are raised. Page
        // listeners hear neither StartPaint nor CompletePaint: four page events for two listeners
        // and three status calls make eleven lines.
        Hub.Raise(PaintLifeEvent.StartPaint, page, true);
        Hub.Raise(PaintLifeEvent.StartPaint, page, false);
        Hub.Raise(PaintLifeEvent.CompletePaint, page);
        Hub.Raise(PaintLifeEvent.Stop, page);
        Hub.Raise(PaintLifeEvent.Destroy, page);

        Assert.Equal(
            ["a.Create p1", "b.Create p1", "a.Start p1", "b.Start p1", "s.PaintStart p1 True", "s.PaintStart p1 False", "s.Complete p1",
                "a.Stop p1", "b.Stop p1", "a.Destroy p1", "b.Destroy p1"],
            Calls);
    }

    [Fact]
    public void A_listener_of_both_kinds_hears_page_calls_only()
    {
        var both = new BothListener("x");
        // The page interface wins when a listener has both, so StartPaint and CompletePaint pass
        // it by. The Start after the removal shows that it is gone altogether.
        Hub.AddListener(both);

        Hub.Raise(PaintLifeEvent.Create, page);
        Hub.Raise(PaintLifeEvent.StartPaint, page, true);
        Hub.Raise(PaintLifeEvent.CompletePaint, page);
        Hub.RemoveListener(both);
        Hub.Raise(PaintLifeEvent.Start, page);

        Assert.Equal(["x.Create p1"], Calls);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_run()
    {
        Hub.AddListener(new PageListener("a", fail: true));
        Hub.AddListener(new PageListener("b"));
        Hub.AddListener(new StatusListener("s", fail: true));
        Hub.AddListener(new StatusListener("t"));

        Hub.Raise(PaintLifeEvent.Create, page);
        Hub.Raise(PaintLifeEvent.CompletePaint, page);

        // Failing listeners appear here too, because Recorder writes its line before it throws.
        Assert.Equal(["a.Create p1", "b.Create p1", "s.Complete p1", "t.Complete p1"], Calls);
        var fatals = log.Calls.Where(c => c.StartsWith("Fatal", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, fatals.Count);
        Assert.Contains("PaintLifeCallback error:a broke", fatals[0]);
        Assert.Contains("PaintStatusCallback error:s broke", fatals[1]);
        Assert.All(fatals, f => Assert.StartsWith("Fatal 6 ", f));
    }

    [Fact]
    public void An_unknown_event_is_logged_for_each_page_listener()
    {
        Hub.AddListener(new PageListener("a"));

        // The cast gives a value that the hub handles as an error, not as an event to ignore.
        Hub.Raise((PaintLifeEvent)9, page);

        Assert.Contains(log.Calls, c => c.Contains("PaintLifeCallback error:", StringComparison.Ordinal) && c.Contains("paintLife", StringComparison.Ordinal));
    }

    [Fact]
    public void A_listener_is_registered_once()
    {
        var a = new PageListener("a");
        Hub.AddListener(a);
        // Were the second add to count, the Start below would be recorded twice.
        Hub.AddListener(a);

        Hub.Raise(PaintLifeEvent.Start, page);

        Assert.Equal(["a.Start p1"], Calls);
    }

    private abstract class Recorder(string name, bool fail)
    {
        /// <summary>
        /// Lines read like "a.Create p1" or "s.PaintStart p1 True"; extra brings its own leading
        /// space.
        /// </summary>
        protected void Record(string call, PaintInfoBase paintInfo, string extra = "")
        {
            Calls.Add($"{name}.{call} {paintInfo.PictureMeta.GetID()}{extra}");
            if (fail)
            {
                throw new InvalidOperationException(name + " broke");
            }
        }
    }

    private class PageListener(string name, bool fail = false) : Recorder(name, fail), PaintPageLifeListener
    {
        public void OnPageCreate(PaintInfoBase paintInfo) => Record("Create", paintInfo);

        public void OnPageStart(PaintInfoBase paintInfo) => Record("Start", paintInfo);

        public void OnPageStop(PaintInfoBase paintInfo) => Record("Stop", paintInfo);

        public void OnPageDestroy(PaintInfoBase paintInfo) => Record("Destroy", paintInfo);
    }

    private sealed class StatusListener(string name, bool fail = false) : Recorder(name, fail), PaintStatusListener
    {
        public void OnPaintStart(PaintInfoBase paintInfo, bool firstTime) => Record("PaintStart", paintInfo, " " + firstTime);

        public void OnPaintComplete(PaintInfoBase paintInfo) => Record("Complete", paintInfo);
    }

    /// <summary>
    /// The status methods record as well, so a wrongly delivered status call would show as an
    /// additional line in Calls.
    /// </summary>
    private sealed class BothListener(string name) : PageListener(name), PaintStatusListener
    {
        public void OnPaintStart(PaintInfoBase paintInfo, bool firstTime) => Record("PaintStart", paintInfo);

        public void OnPaintComplete(PaintInfoBase paintInfo) => Record("Complete", paintInfo);
    }
}
