/*
 * Plays the bomb button's clips and controls when it can be tapped. InitBombPropView sets up the
 * button and starts LoadMotions, which fetches clips, effects and vibrations; the click is bound
 * when the last motion has arrived. While armed, the start clip leads into a cycle of waiting and
 * idling, which a use interrupts and disarming stops. The refused-tap clips disable the click only
 * while they play, whereas arming disables it until the end clip is done.
 */
using System.Collections;
using Folio.App.Text;
using Folio.Effects.Assets;
using Folio.Effects.Haptics;
using Folio.Effects.Motion;
using Folio.Engine.Animation;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Framework.Utility;

namespace Folio.Paint.Props;

/// <summary>
/// The bomb's button: its count, the clips of arming, idling, a use, disarming and the refused taps (loaded from three
/// motions, the click live once all three have loaded), an idle loop every 2 s while armed, and its new-bomb motion.
/// </summary>
public sealed class BombPropView : PropView
{
    public const string StartUseClip = "StartUse_Animation";
    public const string IdleClip = "Idle_Animation";
    public const string UseClip = "Use_Animation";
    public const string EndUseClip = "EndUse_Animation";
    public const string NoUseClip = "NoUse_Click_Animation";
    public const string CantClickClip = "Use_CantClick_Animation";
    public const int ButtonSortingOrder = 15;
    public const float IdleWait = 2f;

    private IEnumerator? motionLoading;
    private IEnumerator? idleLoop;
    private bool useClipsLoaded;
    private bool noUseClipLoaded;
    private bool cantClickClipLoaded;
    private Action? usedFinished;

    public PropTypeEffect? NoUseClickEffect { get; private set; }

    public PropTypeEffect? CantClickEffect { get; private set; }

    public VibrationParam? CantClickVibration { get; private set; }

    public VibrationParam? UseVibration { get; private set; }

    /// <summary>
    /// False while the idle clip itself plays, because idleLoop holds only the wait between clips.
    /// </summary>
    public bool IsIdleLooping => idleLoop is not null;

    public void InitBombPropView(int count, bool canShowAdIcon, Color textColour, int fontSize, PropClickCallback? onClick)
    {
        QKLog.LogTrace("BombPropView InitBombPropView");
        MotionGroup = new AsyncAbortController("BombPropView");
        InitPropView(false, false, count, canShowAdIcon, textColour, fontSize, onClick);
        motionLoading = LoadMotions();
        QKCoroutineUtil.StartCoroutine(motionLoading);
    }

    public void UpdateLocation() => FixedPropView.PlaceTopRight((RectTransform)Transform, -354, -331);

    /// <summary>
    /// Taps stay off while armed, until the clip of PlayEndUseAnimation finishes. The idle wait
    /// begins only after the start clip.
    /// </summary>
    public void PlayStartUseAnimation()
    {
        PropHelper.AddHighlight(SceneObject, ButtonSortingOrder);
        QKLog.LogTrace("BombPropView PlayStartUseAnimation");
        DisableClick("StartUse Animation");
        Clips().Play(StartUseClip, RestartIdleLoop);
    }

    public void PlayIdleAnimation()
    {
        QKLog.LogTrace("BombPropView PlayIdleAnimation");
        // The wait starts again after the clip, so idle clips begin 2 s plus the clip's length
        // apart.
        Clips().Play(IdleClip, RestartIdleLoop);
    }

    /// <summary>
    /// The action is stored before Play because UseAnimationFinished picks it up from the field.
    /// The idle loop stops first so that its clip does not cut into the use clip, and the new count
    /// is already visible while the clip plays. Vibration follows only when Play returns true and
    /// one was loaded.
    /// </summary>
    public void PlayUsedAnimation(int total, Action? onFinished)
    {
        QKLog.LogTrace("BombPropView PlayUsedAnimation");
        usedFinished = onFinished;
        StopIdleLoop();
        ShowCount(total);
        if (Clips().Play(UseClip, UseAnimationFinished) && UseVibration is not null)
        {
            VibrationPlayer.Single.PlayVibration(UseVibration);
        }
    }

    public void PlayEndUseAnimation()
    {
        QKLog.LogTrace("BombPropView PlayEndUseAnimation");
        StopIdleLoop();
        Clips().Play(EndUseClip, () => EnableClick("EndUse Animation Finished"));
    }

    /// <summary>
    /// Feedback for a tap that opens an ad; the click stays off until the clip ends.
    /// </summary>
    public void PlayNoUsedAnimation()
    {
        QKLog.LogTrace("BombPropView PlayNoUsedAnimation");
        DisableClick("NoUsed Animation");
        NoUseClickEffect?.PlayEffect();
        Clips().Play(NoUseClip, () => EnableClick("NoUsed Animation"));
    }

    /// <summary>
    /// Feedback for a tap when no ad can be shown; it also refreshes the count and vibrates if the
    /// clip plays.
    /// </summary>
    public void PlayNoInternetAnimation(int count)
    {
        QKLog.LogTrace("BombPropView PlayNoInternetAnimation");
        DisableClick("No Internet Animation");
        ShowCount(count);
        CantClickEffect?.PlayEffect();
        if (Clips().Play(CantClickClip, () => EnableClick("Animation 2 Finished")) && CantClickVibration is not null)
        {
            VibrationPlayer.Single.PlayVibration(CantClickVibration);
        }
    }

    protected override void _BindRect()
    {
        QKLog.LogTrace("BombPropView _BindRect");
        UpdateLocation();
        BindCommonRects();
    }

    protected override void PrepareView()
    {
    }

    protected override void _PlayGettingNewNewPropAnimation(List<PropFlyModel> models, Action<float> onStarted) =>
        PlayNewPropMotion("BombPropView", FestiveSkin.SkinName("ink_bomb_get_tools_show"), FestiveSkin.IsFestive ? "11045|13002" : "11032|13002", models, onStarted);

    /// <summary>
    /// Both coroutines were started through QKCoroutineUtil, so they are stopped here by hand
    /// rather than left to work on a destroyed button.
    /// </summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopIdleLoop();
        if (motionLoading is not null)
        {
            QKCoroutineUtil.StopCoroutine(motionLoading);
        }
    }

    private void UseAnimationFinished()
    {
        // The idle loop restarts before the action runs, because the action may disarm the bomb
        // and PlayEndUseAnimation then stops the loop. In the reverse order the loop would start
        // up again on a disarmed button.
        RestartIdleLoop();
        var action = usedFinished;
        // Cleared before the call, so the action runs once and could itself start another use.
        usedFinished = null;
        action?.Invoke();
    }

    private void RestartIdleLoop()
    {
        StopIdleLoop();
        idleLoop = IdleAfterWait();
        QKCoroutineUtil.StartCoroutine(idleLoop);
    }

    private IEnumerator IdleAfterWait()
    {
        yield return Wait.Seconds(IdleWait);
        // The handle is cleared before playing, because the clip's end calls RestartIdleLoop,
        // which would otherwise try to stop this finished coroutine.
        idleLoop = null;
        PlayIdleAnimation();
    }

    private void StopIdleLoop()
    {
        if (idleLoop is not null)
        {
            QKCoroutineUtil.StopCoroutine(idleLoop);
            idleLoop = null;
        }
    }

    /// <summary>One motion a frame (with a frame between the first two): the use clips, then the two refused-tap feedbacks.</summary>
    private IEnumerator LoadMotions()
    {
        // Effects are read by position: the start, idle, use and end clips at 0, 1, 2 and 4, the
        // vibration at 3. An EmptyRes is accepted in place of the vibration, so the players check
        // for null. A change to the order of the ids needs the same change to the indexes in both
        // lambdas.
        MotionManager.Single.MotionOccur("ink_bomb_tool_ui_animation", "13016|13017|13018|10000|13019", MotionGroup,
            (o, answer) => answer(MotionManager.EffectIs<AnimationClip>(o.effectObjects, 0) && MotionManager.EffectIs<AnimationClip>(o.effectObjects, 1)
                && MotionManager.EffectIs<AnimationClip>(o.effectObjects, 2) && MotionManager.EffectIs<VibrationParam, EmptyRes>(o.effectObjects, 3)
                && MotionManager.EffectIs<AnimationClip>(o.effectObjects, 4)),
            o =>
            {
                var effects = o.effectObjects;
                Clips().Add(MotionManager.EffectFormat<AnimationClip>(effects, 0), StartUseClip);
                Clips().Add(MotionManager.EffectFormat<AnimationClip>(effects, 1), IdleClip);
                Clips().Add(MotionManager.EffectFormat<AnimationClip>(effects, 2), UseClip);
                UseVibration = MotionManager.EffectFormat<VibrationParam>(effects, 3);
                Clips().Add(MotionManager.EffectFormat<AnimationClip>(effects, 4), EndUseClip);
                useClipsLoaded = true;
                BindClickWhenLoaded();
            });
        yield return null;
        yield return null;
        MotionManager.Single.MotionOccur(FestiveSkin.SkinName("ink_click_manual_tool_feedback_1"), FestiveSkin.IsFestive ? "13011|12001" : "13011|12000", MotionGroup,
            (o, answer) => answer(MotionManager.EffectIs<AnimationClip>(o.effectObjects, 0) && MotionManager.EffectIs<PrefabParam>(o.effectObjects, 1)),
            o =>
            {
                Clips().Add(MotionManager.EffectFormat<AnimationClip>(o.effectObjects, 0), NoUseClip);
                NoUseClickEffect = MakeEffect(MotionManager.EffectFormat<PrefabParam>(o.effectObjects, 1));
                noUseClipLoaded = true;
                BindClickWhenLoaded();
            });
        yield return null;
        MotionManager.Single.MotionOccur(FestiveSkin.SkinName("ink_click_manual_tool_feedback_2"), FestiveSkin.IsFestive ? "13008|12001|10000" : "13008|12000|10000", MotionGroup,
            (o, answer) => answer(MotionManager.EffectIs<AnimationClip>(o.effectObjects, 0) && MotionManager.EffectIs<PrefabParam>(o.effectObjects, 1)
                && MotionManager.EffectIs<VibrationParam, EmptyRes>(o.effectObjects, 2)),
            o =>
            {
                Clips().Add(MotionManager.EffectFormat<AnimationClip>(o.effectObjects, 0), CantClickClip);
                CantClickEffect = MakeEffect(MotionManager.EffectFormat<PrefabParam>(o.effectObjects, 1));
                CantClickVibration = MotionManager.EffectFormat<VibrationParam>(o.effectObjects, 2);
                cantClickClipLoaded = true;
                BindClickWhenLoaded();
            });
    }

    /// <summary>
    /// Spawns the effect under tapFixBack; without a record or that rect the result is null, and
    /// the tap feedback plays without it.
    /// </summary>
    private PropTypeEffect? MakeEffect(PrefabParam? record) =>
        record is null || tapFixBack is null ? null
            : PrefabUtil.InstantiateWithComponent<PropTypeEffect>(record.Prefab, tapFixBack.SceneObject)?.GetComponent<PropTypeEffect>();

    /// <summary>
    /// Called at the end of each motion callback, in whatever order they finish; the click is bound
    /// only by the call that finds all three flags set.
    /// </summary>
    private void BindClickWhenLoaded()
    {
        if (useClipsLoaded && noUseClipLoaded && cantClickClipLoaded)
        {
            BindClick();
        }
    }
}
