/*
 * Drives the two pages shown for a finished picture, the popup and the completion page, together
 * with the wallpaper preview opened from the popup. A page is pushed through the page manager,
 * then moved along by review state changes, direct clicks or simulated taps, and its button text,
 * button row, toast and analytics are read back. Whether the device can set wallpapers decides the
 * main button, so tests for the other case switch the device to Go edition before opening the
 * page. The last two theories check pure colour and size calculations.
 */
using System.Numerics;
using Folio.App.Info;
using Folio.App.Shell;
using Folio.App.Ui;
using Folio.App.Ui.Alert;
using Folio.App.Ui.Toast;
using Folio.Data.Db;
using Folio.Data.Picture;
using Folio.Data.Rows;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;
using Folio.TestSupport;
using Folio.Finish.Builders;
using Folio.Finish.Buttons;
using Folio.Finish.Wallpaper;
using Folio.Paint.Open;
using Folio.Paint.Render;
using Folio.Paint.Theme;
using Folio.Platform.Android;
using Folio.Quests;
using Folio.Remote.Model;
using Folio.Tests.Support;

namespace Folio.Tests.Finish.Wallpaper;

public sealed class WallpaperViewTests : UiShellFixture
{
    /// <summary>
    /// The hooks and templates are registered before any test opens a page, since the pages and
    /// alerts are built from them.
    /// </summary>
    public WallpaperViewTests()
    {
        CompletionHooks.Install();
        FinishTemplates.Register();
        AlertTemplates.Register();
    }

    public override void Dispose()
    {
        // The quest test opens the user database, so connections are closed before the base class
        // cleans up.
        QKDBUtil.CloseAll();
        base.Dispose();
    }

    private static string? MainText(WallpaperView page) => page.mainButtonText?.Text;

    /// <summary>
    /// Pushes a page for a finished picture with a ready texture, then takes the instance from the
    /// slide list. Single makes it fail if the push did nothing or left two such pages.
    /// </summary>
    private static T Open<T>() where T : WallpaperView, new()
    {
        var meta = new PictureMeta(new CmsPictureRawMeta { ObjectId = "l1003", PictureType = 1, Enable = true },
            PictureUserMeta.CreatePictureUserMeta("l1003", nameof(PaintStatus.FINISHED), 0));
        var theme = new PictureThemeColors();
        var args = new PicturePopupArgs(new PaintInfo(meta, new ItemSource(PageSourceType.MyFolio)), theme, new Texture2D(4, 8), null);
        Ui.Push<T, PicturePopupArgs>(args);
        return Ui.Slides.OfType<T>().Single();
    }

    /// <summary>
    /// Hidden buttons stay among the children, so inactive ones are filtered out. The result keeps
    /// child order, which the tests compare as well.
    /// </summary>
    private static List<ActionButtonType> Row(WallpaperView page) =>
        page.buttonsView!.SceneObject.Children.Where(c => c.ActiveSelf)
            .Select(c => c.GetComponent<PicturePopupActionButton>()!.buttonType).ToList();

    [Fact]
    public void A_save_and_a_share_each_count_for_their_quest()
    {
        var db = QKDBUtil.GetSqLiteConnection(QKDBUtil.UserDbName);
        db.CreateTable<ConditionMeta>();
        TaskConditionMgr.Instance.WriteRows([new ConditionMeta(1, TaskConditionMgr.SavePicture, 9), new ConditionMeta(2, TaskConditionMgr.SharePicture, 9)]);
        var page = Open<WallpaperViewPopup>();

        page.SaveToGalleryGranted(new Texture2D(4, 8));
        page.SharePictureGranted();

        // Each quest stands at 1, not 2, so a save does not count towards the share quest or the
        // other way round.
        Assert.Equal([1, 1], new[] { 1, 2 }.Select(id => TaskConditionMgr.Instance.FindByTaskId(id)!.GetProgress()));
    }

    [Fact]
    public void The_popup_over_a_finished_texture_offers_the_wallpaper_at_once_and_its_row_holds_restart_save_share_and_like()
    {
        var page = Open<WallpaperViewPopup>();

        Assert.Equal("Set as wallpaper", MainText(page));
        Assert.Equal([ActionButtonType.Restart, ActionButtonType.Save, ActionButtonType.Share, ActionButtonType.ThumbsUp], Row(page));
        // Share already has a place in the row here, so the large share button in the panel stays
        // hidden.
        Assert.False(page.panel!.FindChild("ShowAnimationPanel/ShareButton")!.ActiveSelf);
    }

    [Fact]
    public void Where_wallpapers_cannot_be_set_the_popup_main_button_shares_and_the_row_has_no_share()
    {
        AndroidPlatform.Current.SystemInfo.IsAndroidGoEdition = true;

        var page = Open<WallpaperViewPopup>();
        page.OnReviewStateChanged(ReviewState.Finished);

        Assert.Equal("Share", MainText(page));
        // The main button is a different scene object in this case, not the wallpaper button with
        // new text.
        Assert.Equal("ShareButton", page.mainButton!.SceneObject.Name);
        Assert.False(page.panel!.FindChild("ShowAnimationPanel/WallpaperHitButton")!.ActiveSelf);
        Assert.Equal([ActionButtonType.Restart, ActionButtonType.Save, ActionButtonType.ThumbsUp], Row(page));
    }

    [Fact]
    public void The_main_button_is_revealed_once_at_the_first_end_of_the_replay()
    {
        var page = Open<WallpaperViewFinished>();
        page.OnReviewStateChanged(ReviewState.Reviewing);
        Assert.Equal("Skip", MainText(page));

        page.OnReviewStateChanged(ReviewState.Finished);
        // A marker text: if the second Finished revealed the button again, it would overwrite
        // "changed".
        page.mainButtonText!.Text = "changed";
        page.OnReviewStateChanged(ReviewState.Finished);

        Assert.Equal("changed", MainText(page));
    }

    [Fact]
    public void A_set_without_a_picture_fails_with_its_toast_and_the_button_does_not_stay_on_saving_and_a_second_tap_waits()
    {
        var page = Open<WallpaperViewPopup>();
        page.OnReviewStateChanged(ReviewState.Finished);

        page.OnClickMainButton();
        // Arrives while the first attempt is still running. It must be ignored, which the single
        // analytics entry at the end confirms.
        page.OnClickMainButton();
        Assert.Equal("Saving...", MainText(page));
        Assert.True(page.isSettingWallpaper);

        // The failure arrives in a later frame, so the saving state can be seen before this step
        // and must be gone after it.
        Host.Step(20);

        Assert.Equal("Set as wallpaper", MainText(page));
        Assert.False(page.isSettingWallpaper);
        Assert.IsType<ToastCenterError>(MgrToast.instance.CurrentToast);
        Assert.Single(Actions, a => a.Action == "picture_set_wallpaper" && (string?)a.Parameters["source"] == "complete_pop_up");
    }

    [Fact]
    public void The_previews_set_button_takes_a_tap_while_it_fades_in()
    {
        var page = Open<WallpaperViewPopup>();
        // Taps are sent once the page has finished moving in.
        Assert.True(Host.StepUntil(() => !page.Transition, 120));
        Host.TapOn(page.playHistoryBackPanel!.previewWallpaperButton!.SceneObject);
        var preview = page.preview!;
        var group = preview.setWallpaperButtonRect!.SceneObject.GetComponent<AlphaGroup>()!;
        // Proves the button is still partly transparent, so the tap below really falls within the
        // fade.
        Assert.InRange(group.Alpha, 0.01f, 0.9f);

        Host.TapOn(preview.setWallpaperButtonRect.SceneObject);

        Assert.Equal("Saving...", preview.buttonText!.Text);
    }

    [Fact]
    public void The_completion_page_continues_where_wallpapers_cannot_be_set_and_its_row_is_save_share_like()
    {
        AndroidPlatform.Current.SystemInfo.IsAndroidGoEdition = true;

        var page = Open<WallpaperViewFinished>();
        page.OnReviewStateChanged(ReviewState.Finished);

        Assert.Equal("Continue", MainText(page));
        Assert.Equal([ActionButtonType.Save, ActionButtonType.Share, ActionButtonType.ThumbsUp], Row(page));
        // False means the page does not handle the back key itself.
        Assert.False(page.OnBackPressed());
    }

    /// <summary>
    /// One strong channel is not enough: green at 0.9 with the others at 0.5 is not bright, while
    /// full red and green together are.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, true)]
    [InlineData(21 / 255f, 28 / 255f, 97 / 255f, false)]
    [InlineData(1f, 1f, 0f, true)]
    [InlineData(0.5f, 0.9f, 0.5f, false)]
    public void A_bright_first_colour_darkens_the_hint(float r, float g, float b, bool bright)
    {
        Assert.Equal(bright, WallpaperViewFinished.IsBright(new Color(r, g, b, 1)));
    }

    /// <summary>
    /// For 1000 x 500 the height sets the scale, 1920 / 500 = 3.84, giving 3840 x 1920 and no
    /// vertical shift. For 500 x 1000 the width does, 1080 / 500 = 2.16, giving 1080 x 2160; the
    /// height overflows by 240, so the offset is 120.
    /// </summary>
    [Theory]
    [InlineData(1000, 500, 1080, 1920, 3840, 1920, 0)] // wider than the canvas: fills the height
    [InlineData(500, 1000, 1080, 1920, 1080, 2160, 120)] // taller: fills the width, moved by half the overflow
    public void The_preview_covers_the_canvas(float w, float h, float cw, float ch, float tw, float th, float offset)
    {
        var (size, y) = PreviewWallpaper.CoverTarget(new Vector2(w, h), cw, ch);

        Assert.Equal(new Vector2(tw, th), size);
        Assert.Equal(offset, y, 3);
    }
}
