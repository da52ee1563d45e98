/*
 * Drives the fixed prop's button through clips that load in the background. InitFixedPropView
 * creates the motion group and starts a coroutine that requests four motions; each callback stores
 * its clip, and the last to arrive binds the click. Playing a used or no-use clip stops the guide
 * and disables the click until UseClickFinished runs. The guide repeats its clip through
 * _PlayGuideOnce and AfterGuidePass, sharing guideLooping, guideRemaining and GuideShowing, until
 * its time is spent or it is hidden.
 */
using System.Collections;
using System.Numerics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.Effects.Assets;
using Folio.Effects.Haptics;
using Folio.Effects.Motion;
using Folio.Effects.Settings;
using Folio.Engine.Animation;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Framework.Utility;

namespace Folio.Paint.Props;

/// <summary>
/// The fixed prop's button: its place at the top right, its click feedback (clips and particles loaded from four
/// motions, the click live only once all four have loaded), the used, no-use and guide animations, and its new-prop motion.
/// </summary>
public sealed class FixedPropView : PropView
{
    public const string NoUseClip = "NoUse_Click_Animation";
    public const string UseClip = "Use_Click_Animation";
    public const string CantClickClip = "Use_CantClick_Animation";
    public const string GuideClip = "Prop_Guide";
    public const float GuidePause = 0.5f;

    /// <summary>
    /// Kept so that OnDestroy can stop a load sequence still under way; null until
    /// InitFixedPropView has run.
    /// </summary>
    private IEnumerator? feedbackTask;
    private bool noUseLoaded;
    private bool usedLoaded;
    private bool cantClickLoaded;
    private bool guideLoaded;
    /// <summary>
    /// Permission for another guide pass, separate from GuideShowing, so a soft hide can let the
    /// current pass play out.
    /// </summary>
    private bool guideLooping;
    /// <summary>
    /// Seconds left for the guide, reduced after each pass by the clip's length plus GuidePause.
    /// </summary>
    private float guideRemaining;
    private Action? guideOnce;

    /// <summary>1 while a guide run is active.</summary>
    public int GuideShowing { get; private set; }

    public PropTypeEffect? UsedEffect { get; private set; }

    public PropTypeEffect? NoUseEffect { get; private set; }

    public PropTypeEffect? CantClickEffect { get; private set; }

    public VibrationParam? Vibration { get; private set; }

    /// <summary>
    /// All four flags are needed because the motions load independently and may complete in any
    /// order.
    /// </summary>
    public bool FeedbackLoaded => noUseLoaded && usedLoaded && cantClickLoaded && guideLoaded;

    public void InitFixedPropView(bool unlimited, bool free, int count, bool canShowAd, Color textColour, int fontSize, PropClickCallback? onClick)
    {
        QKLog.LogTrace("FixedPropView InitFixedPropView");
        // Must exist before the coroutine starts, since each feedback request is made under this
        // group.
        MotionGroup = new AsyncAbortController("FixedPropView");
        InitPropView(unlimited, free, count, canShowAd, textColour, fontSize, onClick);
        feedbackTask = LoadFeedback();
        QKCoroutineUtil.StartCoroutine(feedbackTask);
    }

    /// <summary>Top right, 50 units below the safe area's top when there is an inset.</summary>
    public void UpdateLocation() => PlaceTopRight((RectTransform)Transform, -154, -154);

    /// <summary>Anchors the rect at the top right: (x, -123) on tablets, (x, -115) on phones, or 50 below the safe top.</summary>
    public static void PlaceTopRight(RectTransform rect, float padX, float phoneX)
    {
        rect.AnchorMin = Vector2.One;
        rect.AnchorMax = Vector2.One;
        rect.AnchoredPosition = new Vector2(_Global.IsPad ? padX : phoneX, _Global.IsPad ? -123 : -115);
        if (_Global.SafeTopOriginal > 0)
        {
            var h = rect.SizeDelta.Y;
            // The height cancels out, leaving Y = -50 - safe top. With h = 120 and a safe top of
            // 40: 10 - 40 - 60 = -90. X keeps the tablet or phone value set above.
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = ((h - 100) / 2) - _Global.SafeTopOriginal - (h / 2) };
        }
    }

    public void PlayUsedAnimation(int count)
    {
        QKLog.LogTrace("FixedPropView _PlayUsedAnimation");
        // The guide gives way first, so its clip is back at rest before the use clip starts.
        _StopGuide();
        DisableClick("Used Animation");
        BaseCount = count;
        ShowCount(count);
        // The particles play only if the clip really started; UseClickFinished then enables the
        // click again at the clip's end.
        if (Clips().Play(UseClip, UseClickFinished))
        {
            UsedEffect?.PlayEffect();
        }
    }

    public void PlayNoUsedAnimation()
    {
        QKLog.LogTrace("FixedPropView _PlayNoUsedAnimation");
        _StopGuide();
        DisableClick("NoUsed Animation");
        NoUseEffect?.PlayEffect();
        Clips().Play(NoUseClip, UseClickFinished);
    }

    public void PlayGuideAnimation(float seconds)
    {
        QKLog.LogTrace("FixedPropView PlayGuideAnimation");
        // A second request during an active guide is ignored, so it neither restarts nor lengthens
        // the run. The same happens while the guide clip has not loaded.
        if (GuideShowing != 0 || !Clips().Has(GuideClip))
        {
            return;
        }

        // A running use clip may have disabled the click, so it is enabled here to keep the button
        // usable during the guide.
        if (Clips().IsAnyPlaying)
        {
            EnableClick("Play Guide Animation");
        }

        GuideShowing = 1;
        guideRemaining = seconds;
        // With zero or negative seconds the guide counts as showing, but no pass is played.
        if (seconds <= 0)
        {
            return;
        }

        guideLooping = true;
        _PlayGuideOnce(AfterGuidePass);
    }

    /// <summary>
    /// A soft hide leaves the running pass to finish, and the cleared guideLooping then prevents
    /// the next one. A hard hide resets the clip at once through _StopGuide.
    /// </summary>
    public void HideGuideAnimation(bool soft)
    {
        guideLooping = false;
        if (soft)
        {
            GuideShowing = 0;
        }
        else
        {
            _StopGuide();
        }
    }

    public void UseClickFinished()
    {
        GuideShowing = 0;
        EnableClick("Used or NoUsed Animation Finished");
    }

    public void UseCantClickFinished()
    {
        GuideShowing = 0;
        EnableClick("Animation 2 Finished");
    }

    /// <summary>
    /// Fixed end-of-clip callback for the guide; it forwards to whatever step _PlayGuideOnce stored
    /// last.
    /// </summary>
    public void GuideOnceFinished() => guideOnce?.Invoke();

    protected override void _BindRect()
    {
        QKLog.LogTrace("FixedPropView _BindRect");
        UpdateLocation();
        BindCommonRects();
    }

    protected override void PrepareView()
    {
    }

    protected override void _PlayGettingNewNewPropAnimation(List<PropFlyModel> models, Action<float> onStarted) =>
        PlayNewPropMotion("FixedPropView", FestiveSkin.SkinName("ink_get_tools_show"), FestiveSkin.IsFestive ? "11040|13002" : "11036|13002", models, onStarted);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (feedbackTask is not null)
        {
            QKCoroutineUtil.StopCoroutine(feedbackTask);
        }
    }

    /// <summary>
    /// Spaces the four requests by 2, 4 and 3 frames to spread the work, without waiting for any of
    /// them to load. The guide is thus requested about nine frames after the first motion.
    /// </summary>
    private IEnumerator LoadFeedback()
    {
        QKLog.LogTrace("FixedPropView ink_click_manual_tool_feedback_1");
        PlayFeedback("ink_click_manual_tool_feedback_1", "13011|12000", "13011|12001", (clip, effect, _) =>
        {
            QKLog.LogTrace("FixedPropView ink_click_manual_tool_feedback_1 callback");
            Clips().Add(clip, NoUseClip);
            NoUseEffect = effect;
            noUseLoaded = true;
        });
        yield return Frames(2);
        QKLog.LogTrace("FixedPropView ink_use_tools_click_feedback");
        PlayFeedback("ink_use_tools_click_feedback", "13011|12000", "13011|12001", (clip, effect, _) =>
        {
            QKLog.LogTrace("FixedPropView ink_use_tools_click_feedback callback");
            Clips().Add(clip, UseClip);
            UsedEffect = effect;
            usedLoaded = true;
        });
        yield return Frames(4);
        QKLog.LogTrace("FixedPropView ink_click_manual_tool_feedback_2");
        PlayFeedback("ink_click_manual_tool_feedback_2", "13008|12000|10000", "13008|12001|10000", (clip, effect, vibration) =>
        {
            QKLog.LogTrace("FixedPropView ink_click_manual_tool_feedback_2 callback");
            Clips().Add(clip, CantClickClip);
            CantClickEffect = effect;
            Vibration = vibration;
            cantClickLoaded = true;
        });
        yield return Frames(3);
        MotionManager.Single.MotionOccur("ink_use_tool_guide_mode", "13004", MotionGroup,
            (o, answer) => answer(MotionManager.EffectIs<AnimationClip>(o.effectObjects, 0)),
            o =>
            {
                Clips().Add(MotionManager.EffectFormat<AnimationClip>(o.effectObjects, 0), GuideClip);
                guideLoaded = true;
                // The guide bypasses PlayFeedback, so it has to make the check for the last load
                // itself.
                BindClickWhenLoaded();
            });
    }

    private static IEnumerator Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return null;
        }
    }

    /// <summary>A feedback motion of a clip, an object template and (for the third) a vibration or the empty effect.</summary>
    private void PlayFeedback(string name, string defaults, string festiveDefaults, Action<AnimationClip?, PropTypeEffect?, VibrationParam?> loaded) =>
        MotionManager.Single.MotionOccur(FestiveSkin.SkinName(name), FestiveSkin.IsFestive ? festiveDefaults : defaults, MotionGroup,
            (o, answer) =>
            {
                var effects = o.effectObjects;
                var ok = MotionManager.EffectIs<AnimationClip>(effects, 0) && MotionManager.EffectIs<PrefabParam>(effects, 1);
                // The third effect is optional: a result with two entries passes, but a third
                // entry must be a vibration or the empty effect.
                if (effects is { Count: > 2 })
                {
                    ok &= MotionManager.EffectIs<VibrationParam, EmptyRes>(effects, 2);
                }

                answer(ok);
            },
            o =>
            {
                loaded(MotionManager.EffectFormat<AnimationClip>(o.effectObjects, 0), MakeEffect(MotionManager.EffectFormat<PrefabParam>(o.effectObjects, 1)),
                    MotionManager.EffectFormat<VibrationParam>(o.effectObjects, 2));
                // Has to follow loaded, which sets the flag that FeedbackLoaded reads.
                BindClickWhenLoaded();
            });

    /// <summary>The particles under "TapFixBack"; kept for playing only while click effects are on.</summary>
    private PropTypeEffect? MakeEffect(PrefabParam? record)
    {
        if (record is null || tapFixBack is null
            || PrefabUtil.InstantiateWithComponent<PropTypeEffect>(record.Prefab, tapFixBack.SceneObject) is not { } effect)
        {
            return null;
        }

        // The setting is read once, at load time. With click effects off the instance still exists
        // in the scene, but null is returned, so the ?. calls that would play it do nothing.
        return SettingsSwitches.IsClickEffectOn() ? effect.GetComponent<PropTypeEffect>() : null;
    }

    private void BindClickWhenLoaded()
    {
        if (FeedbackLoaded)
        {
            BindClick();
        }
    }

    private void _PlayGuideOnce(Action step)
    {
        guideOnce = step;
        Clips().Play(GuideClip, GuideOnceFinished);
    }

    private void AfterGuidePass()
    {
        // The time is charged only after a whole pass, so a pass is not cut short by it. With 5
        // seconds and a 2 second clip, each pass costs 2.5: 2.5 is left after the first and 0
        // after the second, so the guide plays twice.
        guideRemaining -= (RootAnimation?.GetClip(GuideClip)?.Length ?? 0) + GuidePause;
        Tweens.Sequence().SetTarget(this).AppendInterval(GuidePause).AppendCallback(() =>
        {
            // The guide may have been hidden during the pause, so the flag is checked again before
            // replaying.
            if (!guideLooping)
            {
                return;
            }

            if (guideRemaining > 0)
            {
                _PlayGuideOnce(AfterGuidePass);
            }
            else
            {
                _StopGuide();
            }
        });
    }

    private void _StopGuide()
    {
        // The clip is reset only for an active guide, so callers may use this without checking
        // whether one is running.
        if (GuideShowing == 1)
        {
            guideLooping = false;
            Clips().Reset(GuideClip);
        }

        GuideShowing = 0;
    }
}
