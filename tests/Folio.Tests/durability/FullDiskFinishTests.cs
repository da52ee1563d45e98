using Folio.App.Shell;
using Folio.App.Ui;
using Folio.App.Ui.Alert;
using Folio.Data.Progress;
using Folio.Engine.Core;
using Folio.Finish.Builders;
using Folio.Finish.Page;
using Folio.Paint.Page;
using Folio.TestSupport;
using Folio.Tests.Support;

namespace Folio.Tests.Durability;

/// <summary>
/// A picture coloured to its finish on a data folder whose disk fills during play: the finish goes on to the completion
/// page, the player is told once that there is not enough space, no file is left half written, and what was saved
/// before the disk filled stays.
/// </summary>
public sealed class FullDiskFinishTests
{
    [SkippableFact]
    public void A_picture_finished_on_a_full_disk_goes_on_to_its_completion_and_the_player_is_told_once()
    {
        using var disk = SmallDisk.Mount(megabytes: 16);
        using var play = new Play(Path.Combine(disk.Path, "data"));
        play.OpenPage(ColorWndFixture.ThreePenGrid);
        play.Colour(pen: 0);
        var saved = File.ReadAllBytes(DataStorager.GetProgressDataPath("p1"));

        disk.Fill();
        play.Colour(pen: 1);
        play.Colour(pen: 2);
        play.Finish();

        Assert.True(play.Page.HandedOver);
        Assert.True(play.StepUntil(() => MgrUI.instance._GetCurSlide() is PicturePopupViewFinishImage), "the completion page did not open: " + string.Join(" | ", play.Fatals));
        Assert.True(play.StepUntil(() => MgrUI.instance.Popups.OfType<PopupAlertTip>().Any()), "the player was not told");
        var tip = Assert.Single(MgrUI.instance.Popups.OfType<PopupAlertTip>());
        Assert.Equal("Not enough space", tip.topsModel!.Title);
        Assert.Single(play.Engine.Entries, e => e.Message.Contains(DiskFull.Message, StringComparison.Ordinal));
        Assert.DoesNotContain(play.Fatals, f => f.Contains("IOException", StringComparison.Ordinal) || f.Contains("No space", StringComparison.Ordinal));

        Assert.DoesNotContain(Directory.EnumerateFiles(disk.Path, "*", SearchOption.AllDirectories),
            f => new FileInfo(f).Length == 0 || Path.GetFileName(f).EndsWith(".tmp", StringComparison.Ordinal));
        Assert.Equal(saved, File.ReadAllBytes(DataStorager.GetProgressDataPath("p1"))[..saved.Length]);
    }

    /// <summary>The colouring page on a data folder of the test's choosing, with the app's disk-full notice installed.</summary>
    private sealed class Play : ColorWndFixture
    {
        public Play(string dataFolder)
            : base(dataFolder)
        {
            FinishTemplates.Register();
            AlertTemplates.Register();
            ShellHooks.Install();
        }

        public EngineLogRecorder Engine => EngineEntries;

        /// <summary>Taps both pieces of the pen.</summary>
        public void Colour(int pen)
        {
            Session.SelectPen(pen);
            Tap(pen * 4, 0);
            Tap(((pen + 1) % 3 * 4) + 1, 4);
        }

        /// <summary>The waves end and the page hands over.</summary>
        public void Finish() => Host.Advance(ColorWnd.FinishWaveDelay + ColorWnd.HandOverDelay + 0.1f);

        public bool StepUntil(Func<bool> done) => Host.StepUntil(done, 300);
    }
}
