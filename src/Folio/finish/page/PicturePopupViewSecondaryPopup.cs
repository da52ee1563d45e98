/*
 * Sets up the popup for a picture that was finished earlier, reusing the base page's layout with
 * other roles. SetupSubviews hides the title, turns the bottom button into Share and adds Restart
 * and Save; SetupStartPosition puts elements straight at their resting places, since nothing
 * slides in here. OnWillAppear enables touch and then initialises the card, which handles the
 * replay itself.
 */
using System.Numerics;
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Data.Assets;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Finish.Buttons;
using Folio.Finish.Panel;
using Folio.Framework.Log;

namespace Folio.Finish.Page;

/// <summary>
/// The popup of a finished picture opened again: its replay on the card, a close button, the subtitle, a wide
/// Share button and the row Restart, Save, follow, like.
/// </summary>
public sealed class PicturePopupViewSecondaryPopup : PicturePopupView
{
    public RectTransform? closeButton { get; private set; }

    public override PageSourceType GetPageName() => PageSourceType.CompletePopup;

    public override PicturePageKind GetPageKind() => PicturePageKind.SecondaryPopup;

    public override void ClosePage()
    {
        QKLog.LogTrace("PicturePopupViewSecondaryPopup Close");
        MgrUI.instance.Pop(this);
    }

    public override void OnWillAppear()
    {
        base.OnWillAppear();
        StartShowAnimation();
        PlayHistoryBackPanel card = playHistoryBackPanel!;
        // Passes SecondaryPopup as the kind; the card uses it to decide whether its first replay
        // in grid type 2 shows the counter or the light.
        card.Init(args!, PicturePageKind.SecondaryPopup, PlayHistoryBackPanelUIType.Normal);
        ScheduleFansPageTip(0.5f);
    }

    protected override void BindRectTransform()
    {
        base.BindRectTransform();
        closeButton = Child("TopCloseButton");
    }

    protected override void SetupSubviews()
    {
        base.SetupSubviews();
        closeButton?.SceneObject.SetActive(true);
        titleRoot?.SceneObject.SetActive(false);
        subTitleText?.SceneObject.SetActive(true);
        var festive = FestiveSkin.PickSkinColor(ColorUI.White, ColorUI.Black);
        // The same bottom button serves as Continue on the finish page, so its colour, label and
        // icon are all set again for Share.
        bottomButtonBackImage?.Color = ColorUI.TextPink;
        bottomButtonText?.Text = LanguageTable.Instance.GetText(104003, "Share");
        bottomButtonText?.Color = festive;
        bottomButtonImage?.Color = festive;
        bottomButtonImage?.SceneObject.SetActive(true);
        closeButton?.SceneObject.FindChild("Image")?.GetComponent<Graphic>()?.Color = FestiveSkin.PickSkinColor(ColorUI.TextPink, ColorUI.Black);

        // Restart runs its callback before the button's animation and ignores the click result, as
        // it only opens an alert; Save waits until the animation is over.
        InitActionButtons(new(pictureMeta!, ActionButtonType.Restart, _ => FinishOperations.ShowRestartAlert(paintInfo!), ActionCallbackTime.BeforeAnimation, 0),
            new(pictureMeta!, ActionButtonType.Save, OnClickSave, ActionCallbackTime.AfterAnimation, 0), 0);
    }

    protected override void SetupStartPosition()
    {
        var pad = _Global.IsPad;
        var safe = _Global.SafeBottomRatio;
        if (subTitleText?.RectTransform is { } sub)
        {
            subTitleText.FontSize = pad ? 36 : 42;
            sub.AnchorMin = new Vector2(0, (pad ? 0.28f : 0.29f) + safe);
            // Copies the height from AnchorMin, so both anchors lie on one line: on a phone with a
            // safe ratio of 0.03 that is 0.29 + 0.03 = 0.32.
            sub.AnchorMax = new Vector2(1, sub.AnchorMin.Y);
        }

        bottomButton!.AnchorMin = bottomButton.AnchorMax = new Vector2(0.5f, (pad ? 0.08887f : 0.072f) + safe);
        bottomButton.SizeDelta = pad ? new Vector2(776, 124) : new Vector2(720, 141);
        skipButton!.SceneObject.SetActive(false);
    }

    protected override void AddButtonAction()
    {
        if (closeButton is not null)
        {
            Clicked(closeButton, ClosePage);
        }

        // This button is no action button and has no click result of its own, so Fired is passed
        // to make the shared handler treat the tap as a completed click.
        Clicked(bottomButton!, () => OnClickShare(ActionClickResult.Fired));
    }

    /// <summary>
    /// No entrance animation to wait for, so touch is enabled immediately.
    /// </summary>
    protected override void StartShowAnimation() => EnableContentTouch();

    private static void Clicked(RectTransform rect, Action action)
    {
        var button = rect.SceneObject.GetComponent<Button>() ?? rect.SceneObject.AddComponent<Button>();
        // Clearing first keeps a single listener when the actions are bound again.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(_ => action());
    }
}
