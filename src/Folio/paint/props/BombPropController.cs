/*
 * Runs the bomb tool from tap to disarm, joining the bomb count, rewarded ads and three spawned
 * views. The constructor subscribes to count changes and starts three motions that create the
 * button, halo and hint as each becomes ready, so the code reaches them through the nullable View,
 * Highlight and Hint. A tap either arms the bomb or turns to an ad; an earned ad raises the count,
 * and count changes come back through _OnPropCountChanged to animate the button. Arming and
 * disarming are reported through the use-state callback. DestroyProp drops the subscriptions and
 * destroys the views.
 */
using System.Globalization;
using Folio.Ads;
using Folio.Analytics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.Effects.Assets;
using Folio.Effects.Motion;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Framework.Utility;
using Folio.Paint.Data;
using Folio.Paint.Life;
using Folio.Remote.Master;
using Folio.Remote.Model;
using Folio.Remote.Usergroup;
using RewardAdType = Folio.Ads.RewardAdSource;

namespace Folio.Paint.Props;

/// <summary>
/// The bomb: its button arms it (or, with none left, offers a rewarded ad), its halo and hint show while armed, every
/// change of the bomb count plays on the button, and the last bomb, completion or a tap away disarm it.
/// </summary>
public sealed class BombPropController : PropController
{
    public const int NoBombTextId = 106030;
    public const string NoBombToastId = "100001";
    public const float AdLoadDelay = 0.5f;

    private readonly PropUseStateCallback? useStateCallback;
    private readonly PropAdShowCallback? noBombCallback;
    private readonly AsyncAbortController abortGroup = new("BombProp");
    private readonly RewardAdLoadStateListener adStateListener;
    private readonly Action loadAdIfNeeded;
    private int fixedAcquireCount;
    private int floatAcquireCount;
    private float promptToastTime;

    public BombPropController(string name, PropType type, RectTransform panel, RewardAdController adController,
        PropUseStateCallback? onUseState, PropAdShowCallback? onNoBomb)
        : base(name, type, panel, adController)
    {
        QKLog.LogTrace("BombProp Init");
        useStateCallback = onUseState;
        noBombCallback = onNoBomb;
        // Assigned before the motions start, since their completion runs _AddAdListener, which
        // reads this field.
        adStateListener = AdControllerStateEvent;
        loadAdIfNeeded = _LoadAdIfNeeded;
        _LoadConfig();
        PropCountUpdaterManager.Instance.PropCountChanged += _OnPropCountChanged;
        _InitBombPropViewAndCenterEffect(_AddAdListener);
    }

    public SceneObject? BombView { get; private set; }

    public SceneObject? HighlightView { get; private set; }

    public SceneObject? HintView { get; private set; }

    /// <summary>
    /// Null until the motion has spawned the button, and null again once that object is destroyed;
    /// callers then skip the animation.
    /// </summary>
    public BombPropView? View => Live(BombView)?.GetComponent<BombPropView>();

    public BombPropHighlightView? Highlight => Live(HighlightView)?.GetComponent<BombPropHighlightView>();

    public BombPropHintView? Hint => Live(HintView)?.GetComponent<BombPropHintView>();

    /// <summary>
    /// Reads the count afresh and lets the ad controller decide. When no ad is called for, the bomb
    /// is armed at once. Otherwise an ad that can be shown is shown, and the bombs are granted
    /// later in its finished callback; if it cannot, the button plays its refusal and a toast
    /// explains. Neither ad path arms the bomb, so using it takes another tap.
    /// </summary>
    public void _ClickedBombProp()
    {
        QKLog.LogTrace("BombProp _ClickedBombProp");
        var count = PropCountUpdaterManager.Instance.GetLocalPropCount(PropType.Bomb);
        if (!AdController.ShouldShowFullScreenAdForRewardAdType(RewardAdType.Bomb, count))
        {
            _StartUseProp();
            return;
        }

        QKAppLogUtil.LogAppAction("tools_click", QKAppLogUtil.PLATFORM_FLURRY, "source", "manual_bomb_tools");
        QKAppLogUtil.LogAppAction("AD_Reward", QKAppLogUtil.PLATFORM_FLURRY, "will_show", "manual_bomb_tools");
        if (!AdController.CanShowFullScreenAd())
        {
            QKAppLogUtil.LogAppAction("tools_reward_prepare", QKAppLogUtil.PLATFORM_FLURRY, "fail", "manual_bomb_tools");
            View?.PlayNoInternetAnimation(count);
            _ShowPropPromptView(LanguageTable.Instance.GetText(NoBombTextId, "Sorry! The bomb has run out"), promptToastTime);
            // Loading waits for AdLoadDelay, and _LoadAdIfNeeded then counts again, because bombs
            // may have arrived meanwhile; with 1 or more it loads nothing.
            QKCoroutineUtil.DispatchAfter(AdLoadDelay, loadAdIfNeeded);
            return;
        }

        _HidePropPromptView();
        QKAppLogUtil.LogAppAction("tools_reward_prepare", QKAppLogUtil.PLATFORM_FLURRY, "success", "manual_bomb_tools");
        AdController.ShowRewardAdWithFinishedCallBack(RewardAdType.Bomb, _FixedShowFullScreenAdFinishedCallBack);
        View?.PlayNoUsedAnimation();
        noBombCallback?.Invoke(PropType.Bomb);
    }

    /// <summary>
    /// Missing views are skipped, but the callback is raised regardless, so its receiver hears
    /// Start even when a view has not loaded.
    /// </summary>
    public void _StartUseProp()
    {
        QKLog.LogTrace("BombProp _StartUseProp");
        View?.PlayStartUseAnimation();
        Highlight?.PlayStartUseAnimation();
        Hint?.PlayStartUseAnimation();
        useStateCallback?.Invoke(PropType.Bomb, PropUseState.Start);
    }

    /// <summary>
    /// Reached from the halo's close button, from the end of the last bomb's use clip and from a
    /// decrease that finds the picture completed. It keeps the three views and the receiver of the
    /// End state in step, so a new way to disarm should go through it.
    /// </summary>
    public void EndUseProp()
    {
        View?.PlayEndUseAnimation();
        Highlight?.PlayEndUseAnimation();
        Hint?.PlayEndUseAnimation();
        useStateCallback?.Invoke(PropType.Bomb, PropUseState.End);
    }

    public void _FixedShowFullScreenAdFinishedCallBack(bool earned)
    {
        LogAdFinished(earned);
        if (earned)
        {
            Grant(fixedAcquireCount, PaintActionKind.ActionToolsGetFromFixed, "manual_bomb_tools");
        }
    }

    /// <summary>
    /// Takes the prop type because the finished ad may concern another prop. Only an earned bomb is
    /// granted, with an amount of its own that defaults to 2, against 1 for the button's ad.
    /// </summary>
    public void FloatShowFullScreenAdFinishedCallBack(PropType type, bool earned)
    {
        LogAdFinished(earned);
        if (type == PropType.Bomb && earned)
        {
            Grant(floatAcquireCount, PaintActionKind.ActionToolsGetFromFloat, "float_bomb_tools");
        }
    }

    /// <summary>
    /// The event is dropped and the motions aborted before the views go, so that a late count
    /// change or load does not work on a dead panel. Views that are already destroyed are skipped.
    /// </summary>
    public override void DestroyProp()
    {
        QKLog.LogTrace("BombProp DestroyProp");
        PropCountUpdaterManager.Instance.PropCountChanged -= _OnPropCountChanged;
        abortGroup.Abort();
        _RemoveAdListener();
        foreach (var obj in new[] { BombView, HighlightView, HintView })
        {
            if (obj is { IsDestroyed: false })
            {
                SceneObject.Destroy(obj);
            }
        }

        BombView = HighlightView = HintView = null;
        _HidePropPromptView();
    }

    private static SceneObject? Live(SceneObject? obj) => obj is { IsDestroyed: false } ? obj : null;

    /// <summary>
    /// The lambda turns a config row into the value for the user's group; defaultValue is passed
    /// along as the fallback.
    /// </summary>
    private static int GroupInt(string key, int defaultValue) =>
        QKXMaster.GroupConfigIntValue<ConfigUserGroupRawMeta>(key, row => UserGroupManager.Instance.GetGroupValue(key, row), defaultValue);


    private static void LogAdFinished(bool earned) =>
        QKLog.LogTrace(string.Format(CultureInfo.InvariantCulture, "BombProp _FixedShowFullScreenAdFinishedCallBack {0}", earned));

    private void _LoadConfig()
    {
        floatAcquireCount = GroupInt("ink_bomb_float_acquire_tools", 2);
        fixedAcquireCount = GroupInt("ink_bomb_acquire_tools", 1);
        promptToastTime = 3f;
    }

    /// <summary>
    /// Starts three independent motions that may finish in any order. Each first answers whether
    /// its first effect has the type the callback reads, then spawns a copy under Panel, and calls
    /// done whether or not anything was spawned.
    /// </summary>
    private void _InitBombPropViewAndCenterEffect(Action done)
    {
        MotionManager.Single.MotionOccur(FestiveSkin.SkinName("ink_bomb_tool_ui"), FestiveSkin.IsFestive ? "11042" : "11029", abortGroup,
            (o, answer) => answer(MotionManager.EffectIs<BombPropParam>(o.effectObjects, 0)),
            o =>
            {
                QKLog.LogTrace("BombProp ink_manual_tool_ui callback");
                if (MotionManager.EffectFormat<BombPropParam>(o.effectObjects, 0) is { } param
                    && PrefabUtil.InstantiateWithComponent<BombPropView>(param.Prefab, Panel.SceneObject) is { } button)
                {
                    BombView = button;
                    button.GetComponent<BombPropView>()!.InitBombPropView(PropCountUpdaterManager.Instance.GetLocalPropCount(PropType.Bomb), false,
                        param.TextColor, param.FontSize, _ClickedBombProp);
                    // The halo takes the button's sibling index, which needs both objects.
                    // Whichever motion finishes second does it, hence the mirrored check in the
                    // halo's callback.
                    if (Live(HighlightView) is { } overlay)
                    {
                        overlay.SetSiblingIndex(button.GetSiblingIndex());
                    }
                }

                done();
            });
        SpawnFromPrefab<BombPropHighlightView>(FestiveSkin.SkinName("ink_bomb_highlight_ui"), "11030", done, overlay =>
        {
            HighlightView = overlay;
            // Passing EndUseProp makes the halo's close button disarm all three views, not the
            // halo alone.
            overlay.GetComponent<BombPropHighlightView>()!.InitBombPropHighlightView(EndUseProp);
            if (Live(BombView) is { } button)
            {
                overlay.SetSiblingIndex(button.GetSiblingIndex());
            }
        });
        SpawnFromPrefab<BombPropHintView>(FestiveSkin.SkinName("ink_bomb_tool_guide"), "11031", done, hint =>
        {
            HintView = hint;
            hint.GetComponent<BombPropHintView>()!.InitBombPropHintView();
        });
    }

    /// <summary>A motion whose first effect is an object template: its copy with the component goes to the action, then done runs.</summary>
    private void SpawnFromPrefab<T>(string motion, string defaultIds, Action done, Action<SceneObject> spawned) where T : Component, new() =>
        MotionManager.Single.MotionOccur(motion, defaultIds, abortGroup,
            (o, answer) => answer(MotionManager.EffectIs<PrefabParam>(o.effectObjects, 0)),
            o =>
            {
                QKLog.LogTrace("BombProp ink_manual_tool_ui callback");
                if (MotionManager.EffectFormat<PrefabParam>(o.effectObjects, 0) is { } param
                    && PrefabUtil.InstantiateWithComponent<T>(param.Prefab, Panel.SceneObject) is { } copy)
                {
                    spawned(copy);
                }

                done();
            });

    /// <summary>
    /// Raises the event once with the whole amount, increases the count once by n, then records one
    /// action per bomb: n = 2 gives one event, one increase and two actions. The Bomb animation
    /// value is what makes _OnPropCountChanged choose the new-bomb animation over a plain count
    /// update.
    /// </summary>
    private void Grant(int n, PaintActionKind kind, string source)
    {
        PaintEvents.PropsFromAd.Raise(n);
        PropCountUpdaterManager.Instance.IncreasePropCount(PropGainAnimation.Bomb, PropType.Bomb, n);
        for (var i = 0; i < n; i++)
        {
            PaintDataManager.Instance.RecordAction(new PaintAction(kind));
        }

        QKAppLogUtil.LogAppAction("tools_get", QKAppLogUtil.PLATFORM_FLURRY, "source", source);
    }

    /// <summary>
    /// Turns a count change into a button animation, ignoring other props and changes that come
    /// while there is no live button. The guarded cases must stand before the plain case of the
    /// same change, since the first match wins.
    /// </summary>
    private void _OnPropCountChanged(PropGainAnimation anim, PropType type, PropCountChange change, int total, int delta)
    {
        if (type != PropType.Bomb || View is not { } view)
        {
            return;
        }

        switch (change)
        {
            case PropCountChange.Same:
                view.UpdateCountWithoutAnimation(delta);
                break;
            case PropCountChange.Increase when anim == PropGainAnimation.Bomb:
                view.PlayGetNewAnimation(delta);
                break;
            case PropCountChange.Increase:
                view.UpdateCountWithoutAnimation(delta);
                break;
            // A use that completes the picture disarms at once, without the use clip.
            case PropCountChange.Decrease when PaintDataManager.Instance.IsCompleted():
                EndUseProp();
                break;
            case PropCountChange.Decrease:
                // Disarming waits for the use clip: going from 1 to 0 ends the use when the clip
                // finishes, while going from 3 to 2 leaves the bomb armed and idling.
                view.PlayUsedAnimation(total, () =>
                {
                    if (total == 0)
                    {
                        EndUseProp();
                    }
                });
                break;
        }
    }

    private void AdControllerStateEvent(bool adReady)
    {
        QKLog.LogTrace(string.Format(CultureInfo.InvariantCulture, "BombProp AdControllerStateEvent state:{0}", adReady));
        if (View is { } view)
        {
            view.CanShowAdIcon = adReady;
        }
    }

    private void _AddAdListener() => AdController.AddAdStateChangeListener(adStateListener);

    private void _RemoveAdListener()
    {
        AdController.RemoveAdStateChangeListener(adStateListener);
        AdController.OnExit();
    }

    private void _ShowPropPromptView(string text, float time)
    {
        QKLog.LogTrace("BombProp _ShowPropPromptView");
        MgrToast.instance.Show<ToastUIDrawingGuide04, BaseDataToast>(new BaseDataToast(NoBombToastId, text, time, ToastShowAnimationType.AlphaWithZoom));
    }

    private void _HidePropPromptView() => MgrToast.instance.Hide<ToastUIDrawingGuide04>();

    private void _LoadAdIfNeeded()
    {
        QKLog.LogTrace("BombProp _LoadAdIfNeeded");
        if (PropCountUpdaterManager.Instance.GetLocalPropCount(PropType.Bomb) < 1)
        {
            AdController.LoadFullScreenAdIfNeed();
        }
    }
}
