/*
 * Shows a finished wallpaper's popup in its final state at once, without timed coroutines. The
 * choice that shapes it is canSetWallpaper: when false, BindRectTransform points mainButton at
 * "ShareButton", SetupSubviews leaves Share out of the row, and OnReviewFinished colours the new
 * button. Because mainButton is swapped during binding, every later use of the field in this class
 * acts on the button that is really shown.
 */
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Finish.Buttons;
using Folio.Finish.Panel;
using Folio.Finish.Share;
using Folio.Framework.Log;
using Folio.Paint.Render;

namespace Folio.Finish.Wallpaper;

/// <summary>
/// The popup of a finished wallpaper picture opened again: no entry animation, Restart in the action row, and
/// where the wallpaper cannot be set an amber "Share" main button instead of "Set as wallpaper".
/// </summary>
public sealed class WallpaperViewPopup : WallpaperView
{
    public static readonly Color ShareFestiveColor = ColorUI.Rgb(4, 71, 128);
    public static readonly Color ShareColor = ColorUI.Black;
    public static readonly Color ShareButtonColor = new(1, 0.75f, 0.24f, 1);

    public override PageSourceType GetPageName() => PageSourceType.CompletePopup;

    public override PicturePageKind GetPageKind() => PicturePageKind.SecondaryPopup;

    /// <summary>
    /// Needs args to be set: the theme colours and isReplay are read from it without a null check.
    /// </summary>
    public override void OnWillAppear()
    {
        base.OnWillAppear();
        StartShowAnimation();
        InitReplayCard(PicturePageKind.SecondaryPopup);
        ApplyThemeColors(args!.GetFirstColor(), args.GetSecondColor());
        if (!args.isReplay)
        {
            OnReviewStateChanged(ReviewState.Finished); // a finished texture has no replay to skip
        }
    }

    /// <summary>
    /// Pops by type, so only this popup is named, whereas WallpaperViewFinished.ClosePage takes two
    /// pages off by count.
    /// </summary>
    public override void ClosePage()
    {
        QKLog.LogTrace("PicturePopupViewSecondaryPopup Close");
        MgrUI.instance.Pop<WallpaperViewPopup>();
    }

    public override void OnClickSave(ActionClickResult result)
    {
        LogButtonClick("save_button_click", "picture_save_button", "complete_popup");
        base.OnClickSave(result);
    }

    public override void OnClickShare(ActionClickResult result)
    {
        LogButtonClick("share_button_click", "picture_share_button", "complete_popup");
        base.OnClickShare(result);
    }

    /// <summary>
    /// The click result is not looked at; the alert opens for any result and needs paintInfo to be
    /// set.
    /// </summary>
    public void OnClickRestart(ActionClickResult result) => PicturePopupUtil.ShowRestartAlert<WallpaperViewPopup>(paintInfo!);

    /// <summary>
    /// Passes Fired by hand, since no row button supplies a result here, and so shares the logging
    /// and the share path of the row's Share button.
    /// </summary>
    protected override void RunMainButtonAction() => OnClickShare(ActionClickResult.Fired);

    protected override void BindRectTransform()
    {
        base.BindRectTransform();
        // canSetWallpaper has to be settled by the time the base binding returns, as the button
        // picked here is not reconsidered later.
        if (canSetWallpaper)
        {
            return;
        }

        // The base's button is hidden before the field is overwritten, because afterwards there is
        // no reference left here to hide it through.
        mainButton?.SceneObject.SetActive(false);
        mainButton = Child("ShareButton");
        mainButton?.SceneObject.SetActive(true);
    }

    protected override void SetupSubviews()
    {
        base.SetupSubviews();
        var meta = pictureMeta!;
        var models = new List<PicturePopupActionButtonModel>
        {
            new(meta, ActionButtonType.Restart, OnClickRestart, ActionCallbackTime.BeforeAnimation, 0),
            new(meta, ActionButtonType.Save, OnClickSave, ActionCallbackTime.AfterAnimation, 0),
        };
        // Without wallpaper support the main button already shares, so a second Share is left out.
        // The row thus holds two buttons at least and four when both wallpaper and thumbs-up are
        // available.
        if (canSetWallpaper)
        {
            models.Add(new(meta, ActionButtonType.Share, OnClickShare, ActionCallbackTime.AfterAnimation, 0));
        }

        if (thumbsUpEnabled)
        {
            models.Add(new(meta, ActionButtonType.ThumbsUp, OnClickThumbsUp, ActionCallbackTime.BeforeAnimation, 0));
        }

        FillRow(models);
    }

    protected override void OnReviewFinished()
    {
        base.OnReviewFinished();
        if (canSetWallpaper)
        {
            return;
        }

        // One colour serves the text, the icon and the close button's image, so the three stay
        // matched under either skin.
        var color = FestiveSkin.PickSkinColor(ShareFestiveColor, ShareColor);
        mainButtonText?.Text = LanguageTable.Instance.GetText(104003, "Share");
        mainButtonText?.Color = color;
        mainButtonIcon?.Color = color;
        if (mainButton?.SceneObject.GetComponent<Image>() is { } image)
        {
            // Takes over the image's current alpha, as replacing it would undo any fade already
            // applied.
            image.Color = ShareButtonColor with { A = image.Color.A };
        }

        Child("TopCloseButton/Image")?.SceneObject.GetComponent<Graphic>()?.Color = color;
    }

    /// <summary>
    /// Touch is enabled straight away because no entry animation has to finish first.
    /// </summary>
    private void StartShowAnimation()
    {
        EnableContentTouch();
        completeShader?.Play(true);
        mainButton?.SceneObject.SetActive(true);
    }
}
