/*
 * Checks the popup that offers a video in return for a special picture. TryShowUI either opens the
 * popup or starts the video directly, depending on how often it was offered before, on the
 * configured threshold and on whether a video is ready. The callback that opens the picture runs
 * only after a video was watched to the end. Tests set the stored count, the threshold and the
 * kit's answers before StartAds, because the first loads happen there.
 */
using Folio.Ads;
using Folio.Framework.Prefs;
using Folio.Platform.Ads;

namespace Folio.Tests.Ads;

public sealed class PopupRewardPicTests : AdsFixture
{
    /// <summary>
    /// Counts the callback's runs. xUnit builds a new instance for each test, so it starts at 0.
    /// </summary>
    private int opened;

    /// <summary>
    /// Looked up anew at each access, so it turns null as soon as the popup hides, and it throws if
    /// two were visible.
    /// </summary>
    private static PopupRewardPic? Popup => Ui.Popups.OfType<PopupRewardPic>().SingleOrDefault(p => p.IsVisible);

    private void Open()
    {
        PopupRewardPic.TryShowUI(() => opened++);
        Host.Advance(0.6);
    }

    [Fact]
    public void The_first_reward_picture_explains_the_deal_and_the_next_one_starts_the_ready_video_at_once()
    {
        StartAds();
        Open();
        Assert.NotNull(Popup);
        Assert.True(Popup!.watchAdButton!.SceneObject.ActiveSelf);
        Assert.Equal("This one is special", Popup.titleText!.Text);
        Assert.Equal(1, QKPreferences.GetInt(PopupRewardPic.showTimesKey, 0));
        Assert.Equal(["tools_reward_prepare success=reward_picture"], Events("tools_reward_prepare"));

        Tap(Popup.watchAdButton.SceneObject);
        Deliver();
        Assert.Equal(FullScreenAdKind.Rewarded, Kit.Screen?.Kind);
        Assert.Equal(["reward_picture_alart_close alart_close_tpye=click_show_ad"], Events("reward_picture_alart_close"));
        // Starting the video opens nothing yet; the picture follows only after the close of a
        // fully watched ad.
        Assert.Equal(0, opened);
        CloseAd(watchToTheEnd: true);
        Assert.Equal(1, opened);

        // Lets the 0.5 s refill finish, since the direct start needs a ready video. The stored
        // count is now 1, which is enough to skip the explanation.
        Wait(0.6);
        Deliver();
        Open();
        Deliver();
        Assert.Null(Popup);
        Assert.Equal(FullScreenAdKind.Rewarded, Kit.Screen?.Kind);
        Assert.Equal(2, QKPreferences.GetInt(PopupRewardPic.showTimesKey, 0));
        Assert.Equal(["AD_Reward will_show=reward_picture", "AD_Reward did_show=reward_picture", "AD_Reward will_show=reward_picture", "AD_Reward did_show=reward_picture"],
            Events("AD_Reward"));
    }

    [Fact]
    public void Without_a_video_the_watch_button_gives_way_to_the_loading_label_until_one_is_ready()
    {
        Kit.Answers.Fill = false;
        StartAds();
        Open();
        Assert.Equal(["tools_reward_prepare fail=reward_picture"], Events("tools_reward_prepare"));
        Assert.True(Popup!.watchAdButton!.SceneObject.ActiveSelf);

        // The button is offered even without a video; the tap finds none and swaps it for the
        // loading label.
        Tap(Popup.watchAdButton.SceneObject);
        Assert.False(Popup.watchAdButton.SceneObject.ActiveSelf);
        Assert.True(Popup.waitLabel!.SceneObject.ActiveSelf);

        Kit.Answers.Fill = true;
        FolioRewardedAdManager.Instance.LoadRewardIfEnable();
        // 0.5 s goes to the load, and the rest gives the open popup time to notice the video and
        // bring the button back.
        Host.Advance(1.2);
        Deliver();

        Assert.True(Popup.watchAdButton.SceneObject.ActiveSelf);
        Assert.Equal(["reward_picture_alart_show show_alart_count=1"], Events("reward_picture_alart_show"));
    }

    [Fact]
    public void Above_the_threshold_without_a_video_the_popup_shows_the_loading_label_and_closing_opens_nothing()
    {
        // With 3 earlier offers the explanation is over, so the popup opens with the label at once
        // and needs no tap.
        QKPreferences.SetInt(PopupRewardPic.showTimesKey, 3);
        Kit.Answers.Fill = false;
        StartAds();
        Open();

        Assert.True(Popup!.waitLabel!.SceneObject.ActiveSelf);
        Tap(Popup.closeButton!.SceneObject);
        Host.Advance(1);

        Assert.Null(Popup);
        Assert.Equal(["reward_picture_alart_close alart_close_tpye=click_close"], Events("reward_picture_alart_close"));
        Assert.Equal(0, opened);
    }

    [Fact]
    public void With_a_threshold_of_0_a_ready_video_always_starts_directly_and_an_early_close_keeps_the_picture_shut()
    {
        // With a threshold of 0 even a stored count of 0 has reached it, so the very first picture
        // skips the popup.
        LoadTables(AllOn, (PopupRewardPic.AlertCountKey, "0"));
        StartAds();
        Open();
        Deliver();

        Assert.Null(Popup);
        CloseAd(watchToTheEnd: false);
        Assert.Equal(0, opened);
    }
}
