/*
 * Runs one floating prop through a timed showing and hands the result, tapped or not, to a
 * callback. InitFloatPropView must come first, since it finds the children, places the object and
 * builds the particles; ShowFloatProp then starts the appear phase. AppearAnimationFinished leads
 * to Stay, whose timer leads to Disappear, and DisappearAnimationFinished leads to Finish after a
 * short delay, while a tap during the stay goes there at once. The delays are timers targeted at
 * the Transform, so killing the Transform's tweens cancels whatever phase change is still pending.
 */
using System.Globalization;
using System.Numerics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.Effects.Assets;
using Folio.Effects.Audio;
using Folio.Effects.Haptics;
using Folio.Effects.Settings;
using Folio.Engine.Animation;
using Folio.Engine.Core;
using Folio.Engine.Particles;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Framework.Utility;
using Folio.Remote.Master;
using Folio.Remote.Model;
using Folio.Remote.Usergroup;

namespace Folio.Paint.Props;

/// <summary>
/// A floating prop on screen: it appears, stays while its countdown image empties, disappears, and reports once per
/// showing whether it was tapped. Its phases are animator triggers; its particles exist only with click effects on.
/// </summary>
public sealed class FloatPropView : Behaviour
{
    public const string TurnToAppear = "TurnToAppear";
    public const string TurnToStay = "TurnToStay";
    public const string TurnToDisappear = "TurnToDisappear";
    public const string CountTextPath = "PropBackground/CountTextBackGround/CountText";
    public const string CountBackPath = "PropBackground/CountTextBackGround";
    public const string PositionKey = "ink_float_tool_position";
    public const string SizeKey = "ink_float_tool_size";

    public static readonly Color CountTextColor = ColorUI.Rgb(35, 35, 35);
    public static readonly Color CountBackColor = ColorUI.Rgb(255, 192, 61);
    public static readonly Color CountBackFestiveColor = ColorUI.Rgb(255, 232, 232);
    public static readonly Color CountdownRestColor = ColorUI.Rgb(248, 186, 59);
    public static readonly Color CountdownMidColor = new(1, 0.64f, 0.24f, 1);
    public static readonly Color CountdownEndColor = new(1, 0.15f, 0.06f, 1);

    private Action<bool>? finishedCallback;
    private AsyncAbortController? abortGroup;
    private VibrationParam? vibration;

    /// <summary>
    /// Length of the stay in seconds, taken from the model; it drives the fill, the colours and the
    /// timer in Stay.
    /// </summary>
    public int disappearTime { get; private set; }

    public int acquireCount { get; private set; }

    public FloatPropAnimState animState { get; private set; }

    public Image? countdown { get; private set; }

    public Label? countText { get; private set; }

    /// <summary>
    /// Null when click effects were off at init, no prefab was given or the copy could not be made;
    /// the code that uses the particles accepts null.
    /// </summary>
    public SceneObject? appearParticle { get; private set; }

    public SceneObject? stayParticle { get; private set; }

    public SceneObject? disappearParticle { get; private set; }

    public Vector2 basePosition { get; private set; }

    public Animator? animator { get; private set; }

    /// <summary>
    /// Looked up on each access and null when the object has no Button, in which case a showing can
    /// only end without a tap.
    /// </summary>
    public Button? button => SceneObject.GetComponent<Button>();

    public void InitFloatPropView(FloatPropRewardModel model, string countDownPath, RuntimeAnimatorController? controller,
        PrefabParam? appear, PrefabParam? stay, PrefabParam? disappear, VibrationParam? vibrationParam)
    {
        QKLog.LogTrace("FloatPropView InitFloatPropView");
        abortGroup = new AsyncAbortController("FloatPropView");
        disappearTime = model.disappearTime;
        acquireCount = model.acquireCount;
        countdown = SceneObject.FindChild(countDownPath)?.GetComponent<Image>();
        countText = SceneObject.FindChild(CountTextPath)?.GetComponent<Label>();
        if (SceneObject.FindChild(CountBackPath)?.GetComponent<Image>() is { } back)
        {
            back.Color = FestiveSkin.IsFestive ? CountBackFestiveColor : CountBackColor;
        }

        if (countText is not null)
        {
            countText.Color = FestiveSkin.IsFestive ? ColorUI.TextPink : CountTextColor;
            countText.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", acquireCount);
        }

        animator = CommonUtils.GetOrAddComponent<Animator>(SceneObject);
        Place();
        // One configured factor scales width and height alike, and 1 keeps the prefab's size when
        // nothing is configured.
        var size = QKXMaster.GroupConfigFloatValue<ConfigUserGroupRawMeta>(SizeKey, row => UserGroupManager.Instance.GetGroupValue(SizeKey, row), 1f);
        Transform.LocalScale = new Vector3(size, size, 1);
        // Place has just derived basePosition from the anchored position; writing it back keeps x
        // and y and sets z to 0.
        Transform.LocalPosition = new Vector3(basePosition, 0);
        // The animator stays off until ShowFloatProp, so the new controller does not start playing
        // during setup.
        animator.Enabled = false;
        animator.Controller = controller;
        if (SettingsSwitches.IsClickEffectOn())
        {
            // A repeated init keeps the copies it already has and only tries again for those that
            // are null.
            appearParticle ??= Particle(appear, 0);
            stayParticle ??= Particle(stay, 2);
            disappearParticle ??= Particle(disappear, 3);
        }

        vibration = vibrationParam;
    }

    public void ShowFloatProp(Action<bool>? onFinished)
    {
        finishedCallback = onFinished;
        MgrAudio.instance.EffectPlay("Audio/hint_appear_01");
        SceneObject.SetActive(true);
        SetState(FloatPropAnimState.Enter);
        Replay(appearParticle);
        if (animator is not null)
        {
            animator.Enabled = true;
            animator.SetTrigger(TurnToAppear);
        }

        if (vibration is not null)
        {
            VibrationPlayer.Single.PlayVibration(vibration);
        }
    }

    /// <summary>The appear clip's end: the tap is live from here, and the stay begins.</summary>
    public void AppearAnimationFinished()
    {
        // Added only now, so a tap during the appear clip is not reported. OnClicked and Disappear
        // both remove it again.
        button?.OnClick.AddListener(_ => OnClicked());
        Stay();
    }

    /// <summary>The disappear clip's end: 0.65 s later the showing ends without a tap.</summary>
    public void DisappearAnimationFinished() => After(0.65f, () => Finish(false));

    /// <summary>
    /// Returns the view to its hidden starting look: triggers cleared, particles off, countdown
    /// full and in its rest colour. Finish runs it before reporting.
    /// </summary>
    public void Reset()
    {
        if (animator is not null)
        {
            // A trigger stays set until a transition consumes it, so one left over here would fire
            // in the next showing.
            animator.ResetTrigger(TurnToAppear);
            animator.ResetTrigger(TurnToStay);
            animator.ResetTrigger(TurnToDisappear);
        }

        foreach (var particle in new[] { appearParticle, stayParticle, disappearParticle })
        {
            particle?.SetActive(false);
        }

        if (countdown is not null)
        {
            Tweens.Kill(countdown);
            countdown.Color = CountdownRestColor;
            countdown.FillAmount = 1;
        }

        // Cancels the pending After timers too; without this, a tap during the stay would still be
        // followed by Disappear on the hidden prop.
        Tweens.Kill(Transform);
        SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        QKLog.LogTrace("FloatPropView OnDestroy");
        abortGroup?.Abort();
        if (countdown is not null)
        {
            Tweens.Pause(countdown);
        }

        Tweens.Kill(Transform);
    }

    /// <summary>
    /// Turns the configured pair into an anchored position and records the resulting local position
    /// in basePosition. The second number counts downwards, so the default 171, 746 with a safe top
    /// of 40 gives (171, -786).
    /// </summary>
    private void Place()
    {
        var rect = (RectTransform)Transform;
        var position = QKXMaster.GroupConfigIntArrayValue<ConfigUserGroupRawMeta>(PositionKey, row => UserGroupManager.Instance.GetGroupValue(PositionKey, row), [171, 746]);
        // Anything but exactly two numbers keeps the current anchored position, which is still
        // lowered by the safe area below.
        if (position is [var a, var b])
        {
            rect.AnchoredPosition = new Vector2(a, -b);
        }

        rect.AnchoredPosition -= new Vector2(0, _Global.SafeTop);
        basePosition = new Vector2(rect.LocalPosition.X, rect.LocalPosition.Y);
    }

    private SceneObject? Particle(PrefabParam? record, int siblingIndex)
    {
        if (record is null || Templates.Instantiate(record.Prefab, SceneObject) is not { } copy)
        {
            return null;
        }

        copy.Transform.LocalPosition = new Vector3(0, 6, 0);
        // The count already includes the copy, so the last valid index is ChildCount - 1; asking
        // for 3 among two children gives 1.
        copy.SetSiblingIndex(Math.Min(siblingIndex, SceneObject.ChildCount - 1));
        // Kept inactive until Replay switches it on for its phase.
        copy.SetActive(false);
        return copy;
    }

    private void Stay()
    {
        SetState(FloatPropAnimState.CountDown);
        animator?.SetTrigger(TurnToStay);
        appearParticle?.SetActive(false);
        Replay(stayParticle);
        if (countdown is not null)
        {
            // With a disappearTime of 15 the image empties evenly over 15 s, while its colour
            // reaches the middle tone at 7.5 s and the end tone at 11.25 s, then holds.
            countdown.TweenFillAmount(0, disappearTime).SetEase(Ease.Linear);
            countdown.TweenColor(CountdownMidColor, disappearTime * 0.5f)
                .OnComplete(() => countdown.TweenColor(CountdownEndColor, disappearTime * 0.25f));
        }

        // Leaving starts 0.35 s before the image is empty: at 14.65 s for a disappearTime of 15,
        // with about 2% of the fill left.
        After(disappearTime - 0.35f, Disappear);
    }

    private void Disappear()
    {
        SetState(FloatPropAnimState.Disappear);
        // From here a tap no longer counts, so the showing can only end with false.
        button?.OnClick.RemoveAllListeners();
        if (stayParticle is not null)
        {
            foreach (var emitter in stayParticle.GetComponentsInChildren<ParticleEmitter>())
            {
                emitter.Stop();
            }

            stayParticle.SetActive(false);
        }

        // Cleared first so that an unconsumed stay trigger cannot compete with the disappear
        // trigger.
        animator?.ResetTrigger(TurnToStay);
        animator?.SetTrigger(TurnToDisappear);
        After(1.05f, () => Replay(disappearParticle));
    }

    private void OnClicked()
    {
        // Removed before finishing, so a second tap cannot report the same showing again.
        button?.OnClick.RemoveAllListeners();
        Finish(true);
    }

    private void Finish(bool clicked)
    {
        var callback = finishedCallback;
        // Reset hides the object, so it has to run before the callback; a callback that shows the
        // prop again would otherwise have its new showing undone.
        Reset();
        callback?.Invoke(clicked);
    }

    private void SetState(FloatPropAnimState state)
    {
        animState = state;
        EngineLog.Log("anmmationState : " + state);
    }

    /// <summary>A timer on the view's transform (killed with its tweens).</summary>
    private void After(float seconds, Action action) =>
        Tweens.Sequence().SetTarget(Transform).AppendInterval(Math.Max(0, seconds)).AppendCallback(action);

    private static void Replay(SceneObject? particle)
    {
        if (particle is null)
        {
            return;
        }

        // Activated before its emitters are touched; the stop and play pair then restarts emitters
        // that are already running.
        particle.SetActive(true);
        foreach (var emitter in particle.GetComponentsInChildren<ParticleEmitter>())
        {
            emitter.Stop();
            emitter.Play();
        }
    }
}
