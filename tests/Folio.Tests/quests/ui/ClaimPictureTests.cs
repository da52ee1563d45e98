/*
 * Checks the popup that offers a picture, from its texts and events by source to the exit it
 * reports. Open pushes it with a callback that collects exits, waits for it to appear and returns
 * it; the tests then tap a button and compare the collected exits with the logged click.
 */
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Engine.UI;
using Folio.Quests.Ui;
using Folio.Remote.Model;

namespace Folio.Tests.Quests.Ui;

/// <summary>The claim-picture popup: its button by source, its events and how it reports its exit.</summary>
public sealed class ClaimPictureTests : QuestFixture
{
    /// <summary>
    /// Filled by the popup's callback. xUnit makes a new instance for each test, so it starts
    /// empty.
    /// </summary>
    private readonly List<ClaimPictureExitSource> exits = [];

    public ClaimPictureTests() => Tables();

    [Theory]
    [InlineData(ClaimPictureShowSource.FaceBook, "Go", "FB_link", "face_book_claim_picture")]
    [InlineData(ClaimPictureShowSource.LocalPush, "Colour Now", "push", "local_push_claim_picture")]
    public void The_button_text_page_and_events_follow_the_source(ClaimPictureShowSource source, string button, string name, string page)
    {
        var popup = Open(source);
        Assert.Equal(button, popup.panel!.FindChild("CacheImageBG/ClaimButton/Text")!.GetComponent<Label>()!.Text);
        Assert.Equal(page, popup.GetPageName().Name);
        // The same action is logged once for each of two platforms, under different parameter
        // names. Without the platform filter Single would find two entries and throw.
        Assert.Equal(name, Actions.Single(a => a.Action == "get_pic_popup" && a.Platforms == Folio.Analytics.QKAppLogUtil.PLATFORM_FLURRY).Parameters["source"]);
        Assert.Equal(name, Actions.Single(a => a.Action == "get_pic_popup" && a.Platforms == Folio.Analytics.QKAppLogUtil.PLATFORM_ES).Parameters["get_pic_popup_source"]);
        Assert.Equal("p9", popup.Picture!.GetID());
    }

    [Fact]
    public void Closing_reports_close_after_the_popup_has_gone_and_opens_nothing()
    {
        var popup = Open(ClaimPictureShowSource.FaceBook);
        Tap(popup.panel!.FindChild("Close")!);
        // Nothing is reported at the tap itself; the exit arrives only once the popup has left, so
        // the caller can open something else in its place.
        Assert.Empty(exits);
        Host.Advance(1);
        Assert.Equal([ClaimPictureExitSource.Close], exits);
        Assert.Null(Ui.GetComponent<ClaimPicture>());
        Assert.Equal("close", Actions.Single(a => a.Action == "get_pic_popup_button_click").Parameters["button_click"]);
    }

    [Fact]
    public void The_action_button_reports_claim()
    {
        var popup = Open(ClaimPictureShowSource.LocalPush);
        Tap(popup.panel!.FindChild("CacheImageBG/ClaimButton")!);
        Host.Advance(1);
        Assert.Equal([ClaimPictureExitSource.Claim], exits);
        // The click is logged as "enter", although the exit handed to the callback is Claim.
        Assert.Equal("enter", Actions.Single(a => a.Action == "get_pic_popup_button_click").Parameters["button_click"]);
    }

    /// <summary>
    /// Returns after 1.5 seconds of host time, when the popup can be tapped.
    /// </summary>
    private ClaimPicture Open(ClaimPictureShowSource source)
    {
        var picture = new PictureMeta(new CmsPictureRawMeta { ObjectId = "p9", Enable = true, PicDir = "p9" }, PictureUserMeta.CreatePictureUserMeta("p9", nameof(PaintStatus.NOT_START), 0));
        ClaimPicture.PushClaimPicture(picture, source, exits.Add, PopupOccasion.Hot, false);
        Host.Advance(1.5);
        return Ui.GetComponent<ClaimPicture>()!;
    }
}
