/*
 * Checks what a jigsaw session reports and counts. Each test decodes a 36-piece picture to get a
 * tracker, calls its log methods, then reads back the recorded actions by name and platform. The
 * enter and finish counts are static, so they run on across trackers.
 */
using Folio.Analytics;
using Folio.Jigsaw.Session;
using Folio.Tests.Support;

namespace Folio.Tests.Jigsaw.Session;

/// <summary>The session's picture events with their jigsaw parameters, and the install's jigsaw counters.</summary>
public sealed class JigsawSessionTrackerTests : JigsawFixture
{
    [Fact]
    public void The_first_two_jigsaws_entered_count_as_first_and_the_third_does_not()
    {
        // Each pass decodes again and gets its tracker from that, so the count of three cannot
        // come from a single session.
        for (var i = 0; i < 3; i++)
        {
            Decode(PaintInfo(SmallPicture, 36)).tracker.LogEnter(0);
        }

        Assert.Equal([true, true, false], Sent("picture_enter", QKAppLogUtil.PLATFORM_ES).Select(p => p.ContainsKey("first_jigsaw_pic")));
        Assert.All(Sent("picture_enter", QKAppLogUtil.PLATFORM_FLURRY), p => Assert.Equal(36, p["pic_pen_count"]));
        Assert.Equal(3, JigsawSessionTracker.GetEnterCount());
    }

    [Fact]
    public void The_end_carries_only_the_tools_that_were_used()
    {
        string[] tools = ["origin_pic_click", "board_clear", "edges_prior_show"];
        var tracker = Decode(PaintInfo(SmallPicture, 36)).tracker;
        // Ends once before any tool is used, to give a report without tool parameters to compare
        // with the second.
        tracker.LogEnd();
        tracker.AddShowPictureClick();
        tracker.AddShowPictureClick();
        tracker.AddCleanBoardClick();
        tracker.LogEnd();

        var ends = Sent("picture_end", QKAppLogUtil.PLATFORM_ES);
        Assert.DoesNotContain(ends[0].Keys, tools.Contains);
        // Two picture clicks and one board clear are reported as 2 and 1; the unused edges tool is
        // left out rather than sent as 0.
        Assert.Equal((2, 1, false), (ends[1]["origin_pic_click"], ends[1]["board_clear"], ends[1].ContainsKey("edges_prior_show")));
        Assert.All(ends, p => Assert.Equal((36, 0), (p["pic_pen_count"], p["pic_progress_jigsaw"])));
    }

    [Fact]
    public void Every_completion_counts_and_a_finished_picture_reports_full_progress()
    {
        var tracker = Decode(PaintInfo(SmallPicture, 36)).tracker;
        for (var i = 0; i < 4; i++)
        {
            tracker.LogComplete();
        }

        Assert.Equal(4, JigsawSessionTracker.GetFinishedCount());
        Assert.Equal(4, Sent("picture_complete", QKAppLogUtil.PLATFORM_FLURRY).Count);
        // Progress follows the picture's stored status and not the completions logged, so it is
        // still 0 after four of them.
        Assert.Equal(0, tracker.GetShareParams()["pic_progress_jigsaw"]);
        Meta(SmallPicture).SetStatus(Folio.Data.Picture.PaintStatus.FINISHED);
        Assert.Equal(100, tracker.GetShareParams()["pic_progress_jigsaw"]);
    }

    /// <summary>
    /// Keeps the order of sending and matches the platform value exactly.
    /// </summary>
    private List<IReadOnlyDictionary<string, object?>> Sent(string action, int platform) =>
        [.. Actions.Where(a => a.Action == action && a.Platforms == platform).Select(a => a.Parameters)];
}
