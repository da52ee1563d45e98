using Folio.Jigsaw.Session;
using Folio.Tests.Support;

namespace Folio.Tests.Jigsaw.Session;

/// <summary>The session's analytics parameters and the install's jigsaw counters.</summary>
public sealed class JigsawSessionTrackerTests : JigsawFixture
{
    [Fact]
    public void The_first_two_jigsaws_entered_count_as_first_and_the_third_does_not()
    {
        var firsts = Enumerable.Range(0, 3).Select(_ =>
        {
            var tracker = Decode(PaintInfo(SmallPicture, 36)).tracker;
            tracker.LogEnter(0);
            return tracker.EnterEvent().ContainsKey("first_jigsaw_pic");
        });

        Assert.Equal([true, true, false], firsts);
        Assert.Equal(3, JigsawSessionTracker.GetEnterCount());
    }

    [Fact]
    public void The_end_carries_only_the_tools_that_were_used()
    {
        var tracker = Decode(PaintInfo(SmallPicture, 36)).tracker;
        Assert.Equal(["pic_progress_jigsaw", "pic_pen_count"], tracker.EndEvent().Keys.Where(k => k != "first_jigsaw_pic"));

        tracker.AddShowPictureClick();
        tracker.AddShowPictureClick();
        tracker.AddCleanBoardClick();
        var end = tracker.EndEvent();
        Assert.Equal(2, end["origin_pic_click"]);
        Assert.Equal(1, end["board_clear"]);
        Assert.False(end.ContainsKey("edges_prior_show"));
        Assert.Equal(36, end["pic_pen_count"]);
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
        Assert.Equal(0, tracker.GetShareParams()["pic_progress_jigsaw"]);
        Meta(SmallPicture).SetStatus(Folio.Data.Picture.PaintStatus.FINISHED);
        Assert.Equal(100, tracker.GetShareParams()["pic_progress_jigsaw"]);
    }
}
