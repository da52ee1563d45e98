/*
 * Holds the page until the player responds. ShowWithFinishedCallBack does the whole setup in one
 * call: it stores the action, fills in text and skin, binds the tap and starts the pulse.
 * CenterText and CenterImage have to be assigned before that call, and a missing one is skipped.
 * No timer ends the wait; _ButtonClicked does, passing the stored action to
 * ContinueScreens.Finish.
 */
using System.Numerics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.Data.Assets;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Framework.Log;

namespace Folio.Ads;

/// <summary>
/// The tap-to-continue screen: a full-screen button over the page with a picture and a pulsing text. A tap, or
/// the back key, runs its action once and removes the screen.
/// </summary>
public sealed class FullScreenContinueButton : Behaviour
{
    public const string TemplatePath = "Prefab/CorePlay/FullScreenContinueButton/FullScreenContinueButton";
    public const string FestiveSpritePath = "Image/other/skinImageContinueGame";
    public const string NormalSpritePath = "Image/other/FullScreenContinueButtonImage";
    public const int TextId = 108004;
    public const string DefaultText = "Tap to Continue Colouring";

    public static readonly Color FestiveBackground = new(0, 0, 0, 0.5f);
    /// <summary>
    /// A dark grey, 22/255 in each channel, at 70% opacity; the festive one is pure black at 50%.
    /// </summary>
    public static readonly Color NormalBackground = new(0.08627451f, 0.08627451f, 0.08627451f, 0.7f);

    public RectTransform? CenterText { get; set; }

    public RectTransform? CenterImage { get; set; }

    public Action? finishedCallback { get; private set; }

    public void ShowWithFinishedCallBack(Action? action)
    {
        QKLog.LogTrace("FullScreenContinueButton ShowWithFinishedCallBack");
        finishedCallback = action;
        var label = CenterText?.SceneObject.GetComponent<Label>();
        // Tablet sizes only; a phone keeps the template's values. The picture gets the same size
        // and offset as the clock of the countdown screen.
        if (_Global.IsPad)
        {
            if (CenterImage is not null)
            {
                CenterImage.SizeDelta = new Vector2(480, 480);
                CenterImage.AnchoredPosition = new Vector2(0, 124);
            }

            if (CenterText is not null)
            {
                CenterText.AnchoredPosition = new Vector2(0, -145);
            }

            label?.FontSize = 48;
        }

        label?.Text = LanguageTable.Instance.GetText(TextId, DefaultText);
        ContinueScreens.BindClick(SceneObject, _ButtonClicked);
        if (CenterText is not null)
        {
            // Scale and alpha share duration, ease and loop mode, so the text shrinks and dims in
            // step: 0.9 seconds down and 0.9 back, repeated without end.
            CenterText.TweenScale(0.98f, 0.9f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
            CenterText.SceneObject.GetComponent<AlphaGroup>()?.TweenFade(0.4f, 0.9f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        }

        // Both skin helpers take the festive choice first and the normal one second, so swapping
        // the arguments would swap the looks.
        SceneObject.GetComponent<Image>()?.Color = FestiveSkin.PickSkinColor(FestiveBackground, NormalBackground);
        CenterImage?.SceneObject.GetComponent<Image>()?.Sprite = FestiveSkin.LoadSkinSprite(FestiveSpritePath, NormalSpritePath);
    }

    /// <summary>The back key finishes the screen as a tap would.</summary>
    public bool ConsumeEscapeKeyDown()
    {
        _ButtonClicked();
        return true;
    }

    public void _ButtonClicked()
    {
        QKLog.LogTrace("FullScreenContinueButton _ButtonClicked");
        ContinueScreens.Finish(SceneObject, finishedCallback);
    }

    protected override void OnDestroy() => AssetUnloadThrottle.TryUnloadUnused();
}
