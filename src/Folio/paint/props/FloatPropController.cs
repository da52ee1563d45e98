/*
 * Runs the cycle of floating offers on the prop panel. The panel's update event ticks the trigger
 * strategy, which stops itself on firing and calls PropTimerTriggered to pick a model and show its
 * preloaded view. The view reports back through _FloatPropDisappearCallBack: an ignored offer
 * restarts the strategy, while a tap starts the ad, whose end callback passes on the result and
 * restarts it. Shared effects load first, then one view per model, so an offer can come due before
 * its view exists. DestroyProp ends the cycle and releases what it holds.
 */
using System.Globalization;
using Folio.Ads;
using Folio.Analytics;
using Folio.App.Text;
using Folio.Effects.Assets;
using Folio.Effects.Haptics;
using Folio.Effects.Motion;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Framework.Utility;
using Folio.Paint.Data;
using Folio.Remote.Master;
using Folio.Remote.Model;
using Folio.Remote.Usergroup;

namespace Folio.Paint.Props;

/// <summary>
/// The floating prop: when its trigger strategy fires it picks a reward model by weight (within the daily limits),
/// shows that type's floating view, and on a tap starts the rewarded ad whose outcome goes to the prop manager.
/// </summary>
public sealed class FloatPropController : PropController
{
    public const string LogicKey = "ink_float_tool_logic";

    private readonly FloatPropRewardCallBack? floatPropRewardCallBack;
    private readonly AsyncAbortController abortGroup = new("FloatProp");
    private readonly List<FloatPropRewardModel> models;
    /// <summary>
    /// Filled as each model's motion loads, so a missing key means that the view is not ready. A
    /// later model of the same type would replace the earlier entry.
    /// </summary>
    private readonly Dictionary<PropType, SceneObject> views = [];
    /// <summary>
    /// One stored delegate, so that DestroyProp removes exactly what _init added.
    /// </summary>
    private readonly PropPanelUpdateHandler panelUpdate;
    /// <summary>
    /// This and the four effects below are shared by all the views and are set before any view is
    /// loaded.
    /// </summary>
    private AnimatorParam? animatorParam;
    private PrefabParam? appearParticle;
    private PrefabParam? stayParticle;
    private PrefabParam? disappearParticle;
    private VibrationParam? vibration;

    public FloatPropController(string name, PropType type, RectTransform panel, RewardAdController adController,
        List<FloatPropRewardModel> models, FloatPropRewardCallBack? onReward)
        : base(name, type, panel, adController)
    {
        Enabled = true;
        QKLog.LogTrace("FloatProp Init");
        this.models = models;
        isShowing = false;
        floatPropRewardCallBack = onReward;
        panelUpdate = _OnPanelUpdate;
        // The strategy must exist before _init, which resets and starts it through
        // null-conditional calls that would otherwise do nothing.
        _CreateStrategy();
        _init();
        _AddAnimationAndInitParticle();
    }

    /// <summary>True while a floating view is on screen; the fixed prop shows no guide meanwhile.</summary>
    private static readonly EngineLocal<bool> isShowingLocal = new();

    public static bool isShowing { get => isShowingLocal.Value; private set => isShowingLocal.Value = value; }

    /// <summary>Draws a whole number from 1 to the total, both included.</summary>
    private static readonly EngineLocal<Func<int, int>> draw = new(static () => total => Random.Shared.Next(1, total + 1));

    /// <summary>
    /// Replaceable source of the draw. A replacement must keep to 1..total, or _PickRewardModel
    /// finds no model.
    /// </summary>
    public static Func<int, int> Draw { get => draw.Value; set => draw.Value = value; }

    public FloatPropTriggerStrategy? strategy { get; private set; }

    public FloatPropTriggerKind triggerKind { get; private set; }

    public bool Enabled { get; private set; }

    public SceneObject? shownView { get; private set; }

    /// <summary>
    /// Stays set after the view has gone, because the tap and ad callbacks still read the type from
    /// it.
    /// </summary>
    public FloatPropRewardModel? currentModel { get; private set; }

    public IReadOnlyDictionary<PropType, SceneObject> Views => views;

    public void Enable() => Enabled = true;

    /// <summary>
    /// Leaves the strategy itself alone; PropTimerTriggered checks Enabled before it makes an
    /// offer.
    /// </summary>
    public void Disable()
    {
        Enabled = false;
        HideShownView();
    }

    public void HideForPropType(PropType type)
    {
        // Either type takes down whichever view is showing, not just the view of that type.
        if (type is PropType.Fixed or PropType.Bomb)
        {
            HideShownView();
        }
    }

    public void PropTimerTriggered()
    {
        QKLog.LogTrace("FloatProp PropTimerTriggered");
        // One offer at a time: shownView stays set until the view is hidden.
        if (!Enabled || shownView is not null)
        {
            return;
        }

        currentModel = _PickRewardModel();
        if (currentModel is null)
        {
            return;
        }

        // The ad is checked first, so no view appears unless its reward ad can be shown.
        if (AdController.CanShowFullScreenAd() && _ShowFloatProp(currentModel, _FloatPropDisappearCallBack))
        {
            // Counted only once the view is up, so a failed attempt uses none of the daily limit.
            currentModel.CountShow();
            return;
        }

        // The strategy stopped itself before calling here, so a failed attempt has to start it
        // again. The load request prepares an ad for the next try.
        strategy?.Start();
        AdController.LoadFullScreenAdIfNeed();
        if (Source(currentModel.type) is { } source)
        {
            QKAppLogUtil.LogAppAction("tools_reward_prepare", QKAppLogUtil.PLATFORM_FLURRY, "fail", source);
        }
    }

    /// <summary>A weighted pick among the available models other than the fixed prop's; null when their weights sum to 0.</summary>
    public FloatPropRewardModel? _PickRewardModel()
    {
        var candidates = models.Where(m => m.type != PropType.Fixed && m.IsAvailable()).ToList();
        var total = candidates.Sum(m => m.weight);
        if (total <= 0)
        {
            return null;
        }

        var r = Draw(total);
        var s = 0;
        foreach (var model in candidates)
        {
            // Each model owns the range (s, s + weight]. With weights 30 and 70, a draw of 30
            // takes the first and 31 takes the second. A model of weight 0 has an empty range and
            // is not picked.
            if (s < r && r <= s + model.weight)
            {
                return model;
            }

            s += model.weight;
        }

        return null;
    }

    public override void DestroyProp()
    {
        QKLog.LogTrace("FloatProp DestroyProp");
        // Pending loads are aborted and the panel unsubscribed before the views and strategy they
        // work on are taken down.
        abortGroup.Abort();
        if (Panel.SceneObject.GetComponent<PropPanel>() is { } propPanel)
        {
            propPanel.PropPanelUpdateEventHandler -= panelUpdate;
        }

        shownView = null;
        isShowing = false;
        foreach (var view in views.Values)
        {
            SceneObject.Destroy(view);
        }

        views.Clear();
        if (strategy is not null)
        {
            // Dispose lets a strategy remove its listeners from the paint data manager, which
            // outlives this controller's use of it. Clearing the property turns later strategy
            // calls, such as one from an ad callback, into no-ops.
            strategy.Stop();
            strategy.Dispose();
            strategy = null;
        }

        foreach (var model in models)
        {
            model.Release();
        }
    }

    /// <summary>
    /// Analytics name for a type. Null means no name: the logging is skipped, and a tap starts no
    /// ad.
    /// </summary>
    private static string? Source(PropType type) => type switch
    {
        PropType.Fixed => "float_tools",
        PropType.Bomb => "float_bomb_tools",
        _ => null,
    };

    private void _CreateStrategy()
    {
        var logic = QKXMaster.GroupConfigIntValue<ConfigUserGroupRawMeta>(LogicKey, row => UserGroupManager.Instance.GetGroupValue(LogicKey, row), 0);
        // Only the value 1 selects the operation strategy; any other value, including the default
        // 0, gives the timed one.
        triggerKind = logic == 1 ? FloatPropTriggerKind.ByOperation : FloatPropTriggerKind.Constant;
        strategy = FloatPropTriggerStrategy.Create(triggerKind);
    }

    private void _init()
    {
        QKLog.LogTrace("FloatProp _init");
        if (Panel.SceneObject.GetComponent<PropPanel>() is { } propPanel)
        {
            // This event is what drives the strategy's clock; without a PropPanel on the panel
            // nothing ticks it.
            propPanel.PropPanelUpdateEventHandler += panelUpdate;
        }

        // ResetThreshold also clears running, so it must come before Start.
        strategy?.ResetThreshold();
        strategy?.Start();
        AdController.LoadFullScreenAdIfNeed();
    }

    private void _AddAnimationAndInitParticle()
    {
        QKLog.LogTrace("FloatProp _AddAnimationAndInitParticle");
        var festive = FestiveSkin.IsFestive;
        MotionManager.Single.MotionOccur(festive ? "ink_float_tool_show_christmas" : "ink_float_tool_show",
            festive ? "13013|12010|12011|12012|10001" : "13013|12004|12005|12006|10001", abortGroup,
            (o, answer) => answer(MotionManager.EffectIs<AnimatorParam>(o.effectObjects, 0) && MotionManager.EffectIs<PrefabParam>(o.effectObjects, 1)
                && MotionManager.EffectIs<PrefabParam>(o.effectObjects, 2) && MotionManager.EffectIs<PrefabParam>(o.effectObjects, 3)
                && MotionManager.EffectIs<VibrationParam, EmptyRes>(o.effectObjects, 4)),
            o =>
            {
                QKLog.LogTrace("FloatProp ink_float_tool_show callback");
                var effects = o.effectObjects;
                animatorParam = MotionManager.EffectFormat<AnimatorParam>(effects, 0);
                appearParticle = MotionManager.EffectFormat<PrefabParam>(effects, 1);
                stayParticle = MotionManager.EffectFormat<PrefabParam>(effects, 2);
                disappearParticle = MotionManager.EffectFormat<PrefabParam>(effects, 3);
                vibration = MotionManager.EffectFormat<VibrationParam>(effects, 4);
                // Views load only now because each receives the shared effects when it is
                // initialised.
                foreach (var model in models)
                {
                    LoadView(model);
                }
            });
    }

    private void LoadView(FloatPropRewardModel model) =>
        MotionManager.Single.MotionOccur(model.motionName, model.defaultIds, abortGroup,
            (o, answer) => answer(MotionManager.EffectIs<FloatPropParam>(o.effectObjects, 0)),
            o =>
            {
                QKLog.LogTrace("FloatProp ink_float_tool_ui callback");
                if (MotionManager.EffectFormat<FloatPropParam>(o.effectObjects, 0) is not { } param
                    || PrefabUtil.InstantiateWithComponent<FloatPropView>(param.Prefab, Panel.SceneObject) is not { } view)
                {
                    return;
                }

                // Hidden while it is set up, and entered in views last, so a view that can be
                // found there is ready to show.
                view.SetActive(false);
                view.GetComponent<FloatPropView>()!.InitFloatPropView(model, param.CountDownPath, animatorParam?.Controller, appearParticle, stayParticle,
                    disappearParticle, vibration);
                views[model.type] = view;
            });

    private bool _ShowFloatProp(FloatPropRewardModel model, Action<bool> finished)
    {
        QKLog.LogTrace("FloatProp _ShowFloatProp");
        // False sends PropTimerTriggered down its retry path, which restarts the strategy.
        if (!views.TryGetValue(model.type, out var view) || view.IsDestroyed)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, "_ShowFloatProp error, " + model.defaultIds + " not found");
            return false;
        }

        shownView = view;
        view.GetComponent<FloatPropView>()!.ShowFloatProp(finished);
        if (currentModel is not null && Source(currentModel.type) is { } source)
        {
            QKAppLogUtil.LogAppAction("float_tools_show", QKAppLogUtil.PLATFORM_FLURRY, "source", source);
            QKAppLogUtil.LogAppAction("tools_reward_prepare", QKAppLogUtil.PLATFORM_FLURRY, "success", source);
        }

        QKAppLogUtil.ABLogAppAction("float_tools_show", 1);
        PaintDataManager.Instance.RecordAction(new PaintAction(PaintActionKind.ActionFloatToolsShow));
        isShowing = true;
        return true;
    }

    private void _FloatPropDisappearCallBack(bool clicked)
    {
        QKLog.LogTrace(string.Format(CultureInfo.InvariantCulture, "FloatProp _FloatPropDisappearCallBack {0}", clicked));
        isShowing = false;
        // Clears shownView before either outcome is handled, so the next firing is not turned
        // away.
        HideShownView();
        if (!clicked)
        {
            // The extra wait builds up. With a threshold of 30 and an addition of 10, one ignored
            // offer makes the next wait 40 and a second makes it 50.
            strategy?.OnIgnored();
            strategy?.Start();
            return;
        }

        QKAppLogUtil.ABLogAppAction("float_tools_click", 1);
        if (currentModel is null || Source(currentModel.type) is not { } source)
        {
            return;
        }

        var adType = currentModel.type == PropType.Fixed ? RewardAdSource.Float : RewardAdSource.FloatBomb;
        QKAppLogUtil.LogAppAction("tools_click", QKAppLogUtil.PLATFORM_FLURRY, "source", source);
        QKAppLogUtil.LogAppAction("AD_Reward", QKAppLogUtil.PLATFORM_FLURRY, "will_show", source);
        // On this path the strategy stays stopped while the ad runs; the finished callback starts
        // it.
        AdController.ShowRewardAdWithFinishedCallBack(adType, _FloatShowFullScreenAdFinishedCallBack);
    }

    private void _FloatShowFullScreenAdFinishedCallBack(bool earned)
    {
        QKLog.LogTrace(string.Format(CultureInfo.InvariantCulture, "FloatProp _FloatShowFullScreenAdFinishedCallBack {0}", earned));
        // An exception from the reward callback is logged here, so the restart below still
        // happens.
        try
        {
            if (currentModel is not null)
            {
                floatPropRewardCallBack?.Invoke(currentModel.type, earned);
            }
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_CorePlay, "_floatPropRewardCallBack error", e);
        }

        strategy?.Start();
    }

    /// <summary>Takes the shown view away without its finished callback; its timers stop with it, so it is not on screen any more.</summary>
    private void HideShownView()
    {
        // The pattern fails for null as well as for a destroyed view, so a repeated call only
        // clears the field.
        if (shownView is { IsDestroyed: false } view)
        {
            view.GetComponent<FloatPropView>()?.Reset();
            view.SetActive(false);
            isShowing = false;
        }

        shownView = null;
    }

    private void _OnPanelUpdate() => strategy?.Tick(PropTimerTriggered);
}
