/*
 * Runs a timed wait that ends in a stored action. ShowWithFinishedCallBack reads the three rect
 * properties at once, so they must be assigned before it is called. From there each stage starts
 * from a tween's completion: the root fade leads to PopIn, PopIn to CountdownStep, and
 * CountdownStep and AfterStep then alternate until the count is used up. A tap, the back key and
 * the end of the count all meet in _ButtonClicked, which passes the stored action to
 * ContinueScreens.Finish.
 */
using System.Globalization;
using System.Numerics;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Data.Assets;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Framework.Log;

namespace Folio.Ads;

/// <summary>
/// The countdown screen before a change-pen interstitial: it fades in, pops its clock and text in, then counts
/// the seconds down (3, 2, 1 by default), each number growing and fading; at zero, at a tap or at the back key it
/// runs its action once and removes itself.
/// </summary>
public sealed class FullScreenAnimContinueButton : Behaviour
{
    public const string TemplatePath = "Prefab/CorePlay/FullScreenContinueButton/FullScreenAnimContinueButton";
    public const int DefaultCount = 3;
    public const float FadeInSeconds = 0.08f;
    public const float PopSeconds = 0.24f;
    public const float StepSeconds = 1f;
    /// <summary>
    /// Fade in, hold and fade out must add up to StepSeconds: 0.24 + 0.52 + 0.24 = 1. Changing one
    /// alone lets the fade drift from the scale tween that times the step.
    /// </summary>
    public const float HoldSeconds = 0.52f;

    /// <summary>
    /// The fade of the number now on screen, kept so that the next step, the dismissal and the
    /// destruction can stop it.
    /// </summary>
    private Sequence? countdownFade;

    public RectTransform? CountDownImage { get; set; }

    public RectTransform? CountDownText { get; set; }

    public RectTransform? CenterText { get; set; }

    public Action? finishedCallback { get; private set; }

    /// <summary>Seconds still to count.</summary>
    public int count { get; private set; }

    public string centreText { get; private set; } = string.Empty;

    public void ShowWithFinishedCallBack(int countdown, string text, Action? action)
    {
        QKLog.LogTrace("FullScreenAnimContinueButton ShowWithFinishedCallBack");
        finishedCallback = action;
        // AfterStep tests for exactly zero, so the count has to start positive: 0 or -2 becomes 3,
        // while 5 stays 5.
        count = countdown < 1 ? DefaultCount : countdown;
        centreText = text;
        var number = Text(CountDownText);
        var centre = Text(CenterText);
        // Only tablets override sizes and positions here; a phone keeps what the template set.
        if (_Global.IsPad)
        {
            CountDownImage?.SizeDelta = new Vector2(480, 480);
            CountDownImage?.AnchoredPosition = new Vector2(0, 124);
            CountDownText?.AnchoredPosition = new Vector2(-23.5f, -15);
            CenterText?.AnchoredPosition = new Vector2(0, -192);
            number?.FontSize = 110;
            centre?.FontSize = 48;
        }

        number?.Text = count.ToString(CultureInfo.InvariantCulture);
        centre?.Text = centreText;
        ContinueScreens.BindClick(SceneObject, _ButtonClicked);
        var root = Group(SceneObject);
        // The root needs an AlphaGroup, because the completion of this fade is what starts the
        // rest of the chain.
        root?.TweenFade(1, FadeInSeconds).OnComplete(PopIn);
    }

    public bool ConsumeEscapeKeyDown()
    {
        _ButtonClicked();
        return true;
    }

    /// <summary>Stops the number's tweens before the page goes.</summary>
    public void OnPreDismiss(PageSourceType source)
    {
        if (CountDownText is not null)
        {
            // The number's scale tween drives the countdown, so it has to be stopped as well as
            // the visible fade.
            Tweens.Kill(CountDownText);
            if (Group(CountDownText.SceneObject) is { } group)
            {
                Tweens.Kill(group);
            }
        }

        countdownFade?.Kill();
    }

    public void _ButtonClicked()
    {
        QKLog.LogTrace("FullScreenAnimContinueButton _ButtonClicked");
        ContinueScreens.Finish(SceneObject, finishedCallback);
    }

    protected override void OnDestroy()
    {
        countdownFade?.Kill();
        AssetUnloadThrottle.TryUnloadUnused();
    }

    private void PopIn()
    {
        if (CountDownImage is { } image && Group(image.SceneObject) is { } imageGroup)
        {
            image.LocalScale = new Vector3(0.5f, 0.5f, 1);
            image.TweenScale(1f, PopSeconds).SetEase(Ease.OutQuart);
            imageGroup.Alpha = 0;
            // The count hangs on the fade alone, not on the scale tween of equal length, so it
            // starts once.
            imageGroup.TweenFade(1, PopSeconds).SetEase(Ease.OutQuart).OnComplete(() => CountdownStep(first: true));
        }
        else
        {
            // With no clock picture or no group on it there is no tween to wait for, so the count
            // starts directly.
            CountdownStep(first: true);
        }

        if (CenterText is not null && Group(CenterText.SceneObject) is { } textGroup)
        {
            textGroup.Alpha = 0;
            textGroup.TweenFade(1, PopSeconds).SetEase(Ease.OutQuart);
        }
    }

    /// <summary>One second of the count: the number grows from 1 to 1.2 and fades in, holds and fades out.</summary>
    private void CountdownStep(bool first)
    {
        // This is reached from tween completions, so the screen may already be on its way out;
        // returning here breaks the chain.
        if (SceneObject.IsDestroyPending || CountDownText is not { } number)
        {
            return;
        }

        Text(number)?.Text = count.ToString(CultureInfo.InvariantCulture);
        number.LocalScale = Vector3.One;
        // This tween is the timer of the step: after one second it calls AfterStep, while the fade
        // below is only visual.
        number.TweenScale(1.2f, StepSeconds).OnComplete(AfterStep);
        if (Group(number.SceneObject) is { } group)
        {
            // The first number starts opaque, so its fade-in changes nothing visible; later
            // numbers start at 0 and do fade in.
            group.Alpha = first ? 1 : 0;
            countdownFade?.Kill();
            countdownFade = Tweens.Sequence()
                .Append(group.TweenFade(1, PopSeconds))
                .AppendInterval(HoldSeconds)
                .Append(group.TweenFade(0, PopSeconds));
            // Names the group as target, the same object that OnPreDismiss passes to Tweens.Kill.
            countdownFade.SetTarget(group);
        }
    }

    private void AfterStep()
    {
        // From 3, the steps draw 3, 2 and 1; the third decrement gives 0 and finishes the screen,
        // so a 0 is not drawn.
        count--;
        if (count == 0)
        {
            _ButtonClicked();
        }
        else
        {
            CountdownStep(first: false);
        }
    }

    private static Label? Text(RectTransform? rect) => rect?.SceneObject.GetComponent<Label>();

    private static AlphaGroup? Group(SceneObject obj) => obj.GetComponent<AlphaGroup>();
}
