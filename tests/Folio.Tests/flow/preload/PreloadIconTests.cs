/*
 * Binds real picture cells and checks the badge on them: how it looks for each preload status,
 * what a tap does to the queue, and which message follows. A test loads the library with its
 * settings first, then binds a cell, then taps or changes the status, because the badge takes its
 * state from the picture's meta and the loaded settings. The preload queue, the toast manager and
 * the stored preferences are shared objects that the badge writes to, and the tests read the
 * results there.
 */
using Folio.App.Info;
using Folio.App.Shell;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Flow;
using Folio.Flow.Preload;
using Folio.Framework.Prefs;
using Folio.Library.Item;
using Folio.Paint.Life;
using Folio.Tests.Support;

namespace Folio.Tests.Flow.Preload;

/// <summary>The cloud badge on the picture cells: its looks, its tap, the one-time guide and the "added" toast.</summary>
public sealed class PreloadIconTests : LibraryFixture
{
    private static readonly ItemSource Gallery = new(PageSourceType.GalleryAll, null, true, true, false);

    public PreloadIconTests()
    {
        QKFAppInfo.MarkMainThread();
        // The app shell gives the picture cells their pre-download badge.
        ShellHooks.Install();
        FlowTemplates.Register();
    }

    private static PictureMeta Meta(string id) => QKPictureMetaMgr.instance.GetPictureMeta(id)!;

    /// <summary>
    /// Creates a new row on each call and returns the badge of its first cell, so two calls give
    /// two independent badges even for the same picture.
    /// </summary>
    private static PreloadIcon Bound(string id)
    {
        var row = Instantiate(RowPictureItem.GetPrefabPath()).GetComponent<RowPictureItem>()!;
        row.SetPictureItemBuilder(new PictureItemBindOptions(null, Gallery, ThumbnailMode.Paint, true, PictureItemStyle.Grid, null, true));
        row.SetPictureMeta([Meta(id)]);
        return row._displayPictureItem[0].SceneObject.FindChild("PreloadIcon")!.GetComponent<PreloadIcon>()!;
    }

    /// <summary>
    /// The switch is on for each test that loads through here; the test's own settings follow it.
    /// </summary>
    private void Load(params string[] settings) =>
        LoadLibrary(pictures: [PictureRowOf("p1"), PictureRowOf("p2"), PictureRowOf("p3")], settings: ["ink_pre_dl_switch,T", .. settings]);

    private void Tap(PreloadIcon badge) => TapOn(badge._raycast!.SceneObject);

    /// <summary>
    /// Null both when no toast is up and when the current one is of another kind.
    /// </summary>
    private string? ToastText => (MgrToast.instance.CurrentToast as ToastUiPreload)?.dataToast?.content;

    /// <summary>
    /// The ui number picks the completed look, so that status is listed under 1, 2 and 3, each with
    /// its own sprite and colours.
    /// </summary>
    public static TheoryData<int, PreloadStatus, string, Color, Color> Looks => new()
    {
        { 1, PreloadStatus.NoStart, PreloadIcon.NoStartSprite, PreloadConfig.GetLightColor(), PreloadConfig.GetDarkIconColor() },
        { 2, PreloadStatus.Downloading, PreloadIcon.DownloadingSprite, PreloadConfig.GetYellowBackColor(), PreloadConfig.GetDarkColor() },
        { 1, PreloadStatus.Completed, "Image/common/iconProDownloadDone", PreloadConfig.GetDarkBackColor(), PreloadConfig.GetLightIconColor() },
        { 2, PreloadStatus.Completed, "Image/common/iconProDownloadDone1", PreloadConfig.GetDarkColor(), PreloadConfig.GetLightColor() },
        { 3, PreloadStatus.Completed, "Image/common/iconProDownloadDone2", PreloadConfig.GetLightColor(), PreloadConfig.GetLightColor() },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void Each_status_has_its_look_by_the_configured_cloud(int ui, PreloadStatus status, string sprite, Color background, Color icon)
    {
        Load("ink_pre_dl_ui," + ui);
        // Set before the cell is bound, so the binding itself has to draw the status.
        Meta("p1").SetPreloadStatus(status);
        var badge = Bound("p1");

        Assert.Equal(Folio.Engine.Assets.Resources.LoadSprite(sprite), badge.Icon!.Sprite);
        Assert.Equal([background, icon], [badge.IconBg!.Color, badge.Icon.Color]);
        // Only a picture that is not started takes taps; a downloading or completed badge lets
        // them through.
        Assert.Equal(status == PreloadStatus.NoStart, badge._raycast!.RaycastTarget);
        Assert.Equal(status == PreloadStatus.Downloading, badge.Spinning);
    }

    [Fact]
    public void A_downloading_badge_turns_once_a_second_and_a_rebind_to_a_completed_picture_stops_it_upright()
    {
        Load();
        Meta("p1").SetPreloadStatus(PreloadStatus.Downloading);
        var badge = Bound("p1");
        Host.Advance(0.25);
        // A quarter of a second is a quarter turn, 360 × 0.25 = 90, and the minus sign makes it
        // clockwise.
        Assert.Equal(-90, badge.Icon!.Transform.LocalEulerZ, 1);

        // Nothing is bound again here: the status change itself reaches the badge, which stops and
        // goes back to angle 0 instead of freezing at -90.
        Meta("p1").SetPreloadStatus(PreloadStatus.Completed);
        Assert.False(badge.Spinning);
        Assert.Equal(0, badge.Icon.Transform.LocalEulerZ);
    }

    [Fact]
    public void With_the_switch_off_the_badge_hides_and_shows_again_at_a_binding_once_the_switch_is_on()
    {
        LoadLibrary(pictures: [PictureRowOf("p1")], settings: ["ink_pre_dl_switch,F"]);
        var badge = Bound("p1");
        Assert.False(badge.SceneObject.ActiveSelf);

        Load();
        // The badge is updated through the cell that owns it, found from the hidden badge upwards.
        badge.SceneObject.GetComponentInParent<PictureItem>()!.SetPictureMeta(Meta("p1"), Gallery, itemStyle: PictureItemStyle.Grid);
        Assert.True(badge.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_first_tap_queues_the_picture_shows_the_guide_instead_of_the_toast_and_reports_the_click()
    {
        Load("ink_pre_dl_guide,T");
        var badge = Bound("p1");
        Tap(badge);
        Host.Advance(1);

        Assert.Equal(PreloadStatus.Downloading, Meta("p1").PreloadStatus);
        Assert.Equal(["p1"], PreloadMgr.Instance.Pictures.Select(p => p.GetID()));
        Assert.NotNull(Ui.SceneObject.GetComponent<PreloadGuideAlert>());
        Assert.Null(ToastText);
        Assert.Equal(1, PreloadConfig.GetButtonClicked());
        // One tap sends the click action twice, while the click counter above goes up by one only.
        Assert.Equal(["ink_pre_dl_click", "ink_pre_dl_click", "ink_pre_dl_guide_show"], Actions.Where(a => a.Action.StartsWith("ink_pre_dl", StringComparison.Ordinal)).Select(a => a.Action));
        var click = Actions.First(a => a.Action == "ink_pre_dl_click").Parameters;
        // A missing second page is reported as the text "null", not left out.
        Assert.Equal(["p1", "null"], [click["pic_id"], click["page_2"]]);

        // The guide has to be confirmed first; the next tap, on another picture, then gets the
        // toast because ShowKey records that the guide was shown.
        TapOn(Ui.SceneObject.GetComponent<PreloadGuideAlert>()!.panel!.FindChild("Alert/ConfirmButton")!);
        Host.Advance(1);
        Tap(Bound("p2"));
        Assert.Null(Ui.SceneObject.GetComponent<PreloadGuideAlert>());
        Assert.Equal("It will be downloaded when idle.", ToastText);
        Assert.Equal(1, QKPreferences.GetInt(PreloadGuideAlert.ShowKey, 0));
    }

    [Fact]
    public void A_queued_badge_ignores_taps_and_a_full_queue_keeps_the_badge_tappable_with_its_toast()
    {
        Load("ink_pre_dl_max,1");
        var first = Bound("p1");
        Tap(first);
        // The second tap must not add the picture again, nor use up the queue's only place twice.
        Tap(first);
        Assert.Single(PreloadMgr.Instance.Pictures);
        Assert.False(first.Clickable);

        var second = Bound("p2");
        Tap(second);
        Assert.True(second.Clickable);
        // A refused picture keeps its NoStart status, which is what leaves its badge tappable for
        // a later try.
        Assert.Equal(PreloadStatus.NoStart, Meta("p2").PreloadStatus);
        Assert.Equal("Too many pictures are downloading, please add other pictures later.", ToastText);
    }

    [Fact]
    public void The_added_toast_stays_away_for_the_tips_interval()
    {
        Load("ink_pre_dl_tips_interval,60");
        Tap(Bound("p1"));
        Assert.Equal("It will be downloaded when idle.", ToastText);
        // Five seconds clear the first toast, so the null after the next tap means that no new one
        // came. That tap falls 5 s into the interval of 60; the third comes at 65 s and shows the
        // toast again.
        Host.Advance(5);
        Assert.Null(ToastText);

        Tap(Bound("p2"));
        Assert.Null(ToastText);
        Host.Advance(60);
        Tap(Bound("p3"));
        Assert.Equal("It will be downloaded when idle.", ToastText);
    }
}
