/*
 * Pushes the next-picture alert onto the UI and looks for the library's picture cell inside its
 * panel. The cell comes from a hook that CompletionHooks installs, so one test installs the hooks
 * before the push and the other leaves them out.
 */
using Folio.App.Info;
using Folio.App.Shell;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Finish.Builders;
using Folio.Finish.GameOver;
using Folio.Library.Item;
using Folio.Paint.Open;
using Folio.Remote.Model;
using Folio.Tests.Support;

namespace Folio.Tests.Finish;

/// <summary>The next-picture alert shows the next picture in the library's cell that the app shell gives it.</summary>
public sealed class NextGameAlertTests : UiShellFixture
{
    public NextGameAlertTests() => FinishTemplates.Register();

    private static PaintInfo Next() =>
        new(new PictureMeta(new CmsPictureRawMeta { ObjectId = "m7", PicDir = "m7", Enable = true },
            new PictureUserMeta { Id = "m7", PaintStatusString = nameof(PaintStatus.NOT_START) }), new ItemSource(PageSourceType.Topic) { TopicId = "t1" });

    /// <summary>
    /// Every step of the path may be missing and then gives null, so a null cell alone does not
    /// prove that the alert opened; the test without hooks checks the alert separately.
    /// </summary>
    private static PictureItem? Cell() =>
        Ui.GetComponent<NextGameAlert>()?.panel?.FindChild(NextGameAlert.BoxName + "/Mask/" + NextGameAlert.CellName)?.GetComponent<PictureItem>();

    [Fact]
    public void The_alert_shows_the_next_picture_in_the_librarys_cell()
    {
        // Installed here and not in the constructor, since the other test needs the alert without
        // it.
        CompletionHooks.Install();

        Assert.True(Ui.Push<NextGameAlert, PaintInfo>(Next()));
        Host.Advance(1);

        Assert.Equal("m7", Cell()?.Meta?.GetID());
    }

    [Fact]
    public void Without_the_shells_hooks_the_alert_opens_with_no_cell()
    {
        Assert.True(Ui.Push<NextGameAlert, PaintInfo>(Next()));
        Host.Advance(1);

        Assert.NotNull(Ui.GetComponent<NextGameAlert>());
        Assert.Null(Cell());
    }
}
