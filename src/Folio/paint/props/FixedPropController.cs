/*
 * Runs the fixed prop's button from construction to DestroyProp. The constructor subscribes to
 * count, piece and pen events and asks MotionManager for three effects, whose callbacks build the
 * button, the centre pools and the fly pool. Each of these parts is null until its callback has
 * run, so the code that shows it checks first. A click goes through _ClickedFixedProp to
 * _OnPropUsed, which tells the page and then starts the animations, while panel updates tick the
 * guide timer towards PropTimerTriggered. DestroyProp must end the controller's life, because its
 * subscriptions sit on shared singletons that would otherwise keep calling it.
 */
using System.Numerics;
using Folio.Ads;
using Folio.Analytics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.App.Widgets;
using Folio.Effects.Assets;
using Folio.Effects.Audio;
using Folio.Effects.Motion;
using Folio.Effects.Recycle;
using Folio.Engine.Animation;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Framework.Utility;
using Folio.Paint.Data;
using Folio.Paint.Life;
using Folio.Remote.Master;
using Folio.Remote.Model;
using Folio.Remote.Usergroup;

namespace Folio.Paint.Props;

/// <summary>
/// The fixed prop: a button that, with a pen selected, has the page fly the view to the pen's first uncoloured piece
/// while a token flies off and a centre animation plays. It never spends a count; it grants counts from the floating prop,
/// and wiggles its button after the player has been idle.
/// </summary>
public sealed class FixedPropController : PropController
{
    public const int PoolCapacity = 7;
    public const int PoolWarm = 3;
    /// <summary>
    /// Only the token's movement waits for this delay; its clip starts at once. The flight
    /// therefore ends 0.1 + 0.417 = 0.517 seconds after the use.
    /// </summary>
    public const float FlyDelay = 0.1f;
    public const float FlySeconds = 0.417f;

    private readonly PropUseStateCallback? useStateCallback;
    private readonly PropViewCallback? cannotUseCallback;
    /// <summary>
    /// Handed to all three motion requests, so that DestroyProp can abort them together.
    /// </summary>
    private readonly AsyncAbortController motionGroup = new("FixedProp");
    private readonly RewardAdLoadStateListener adStateListener;
    private readonly PropPanelUpdateHandler panelUpdate;
    /// <summary>
    /// Goes only from true to false: once it is false, _RefreshFreeLabel returns before reading it
    /// again.
    /// </summary>
    private bool freeLabelShown;
    private int floatGrantCount;
    private int guideShowTime;
    /// <summary>
    /// This panel and the next two stay null when their effect is missing or does not fit, and the
    /// matching part of the use sequence is then skipped.
    /// </summary>
    private RectTransform? centrePanel;
    private RectTransform? centreEffectPanel;
    private RectTransform? flyPanel;

    public FixedPropController(string name, PropType type, RectTransform panel, RewardAdController adController,
        PropUseStateCallback? onUseState, PropViewCallback? onCannotUse, PropAdShowCallback? onAdWillShow)
        : base(name, type, panel, adController)
    {
        GuideAllowed = true;
        QKLog.LogTrace("FixedProp Init");
        freeLabelShown = PropCountUpdaterManager.Instance.IsFreeLabelShown(PropType.Fixed);
        useStateCallback = onUseState;
        cannotUseCallback = onCannotUse;
        AdWillShow = onAdWillShow;
        adStateListener = AdControllerStateEvent;
        panelUpdate = _OnPanelUpdate;
        // The configuration, the label flag and the listener delegates are set before the effects
        // are requested at the end, because the effect callbacks and the handlers they attach read
        // them.
        _LoadConfig();
        GuideTimer = new ToolGuideTimer();
        GuideTimer.SetPropCount(PropCountUpdaterManager.Instance.GetLocalPropCount(PropType.Fixed));
        PaintDataManager.Instance.AddPieceStateListener(_OnPieceStateUpdated);
        PaintDataManager.Instance.AddPenStateListener(_OnPenStateUpdated);
        PropCountUpdaterManager.Instance.PropCountChanged += _OnPropCountChanged;
        _InitFixedPropViewAndCenterEffect();
    }

    public SceneObject? Button { get; private set; }

    /// <summary>
    /// Looked up afresh on each read, so a button that is not built yet or is already destroyed
    /// gives null. Callers use it with a null check instead of keeping the view.
    /// </summary>
    public FixedPropView? View => Button is { IsDestroyed: false } ? Button.GetComponent<FixedPropView>() : null;

    public ToolGuideTimer? GuideTimer { get; private set; }

    public bool GuideAllowed { get; private set; }

    /// <summary>Kept for the manager; the fixed prop has no path that starts an ad.</summary>
    public PropAdShowCallback? AdWillShow { get; }

    public RectTransform? CentrePanel => centrePanel;

    public RectTransform? FlyPanel => flyPanel;

    /// <summary>
    /// Hides a guide that is showing and keeps PropTimerTriggered from starting another until
    /// ResumeGuide. The timer itself goes on being ticked.
    /// </summary>
    public void SuspendGuide()
    {
        View?.HideGuideAnimation(true);
        GuideAllowed = false;
    }

    public void ResumeGuide() => GuideAllowed = true;

    /// <summary>
    /// Grants the configured amount in one step but records one paint action per prop: with a grant
    /// of 2 the count rises once by 2 and two actions are recorded. Other prop types and unrewarded
    /// results change nothing.
    /// </summary>
    public void _OnFloatPropReward(PropType type, bool rewarded)
    {
        QKLog.LogTrace(string.Format(System.Globalization.CultureInfo.InvariantCulture, "FixedProp _FixedShowFullScreenAdFinishedCallBack {0}", rewarded));
        if (type != PropType.Fixed || !rewarded)
        {
            return;
        }

        _GrantProps(floatGrantCount);
        for (var i = 0; i < floatGrantCount; i++)
        {
            PaintDataManager.Instance.RecordAction(new PaintAction(PaintActionKind.ActionToolsGetFromFloat));
        }

        QKAppLogUtil.LogAppAction("tools_get", QKAppLogUtil.PLATFORM_FLURRY, "source", "float_tools");
    }

    public override void DestroyProp()
    {
        QKLog.LogTrace("FixedProp DestroyProp");
        PropCountUpdaterManager.Instance.PropCountChanged -= _OnPropCountChanged;
        // Aborted before the objects and pools are taken down, since the effect callbacks are what
        // build them.
        motionGroup.Abort();
        AdController.RemoveAdStateChangeListener(adStateListener);
        AdController.OnExit();
        if (Panel.SceneObject.GetComponent<PropPanel>() is { } propPanel)
        {
            propPanel.PropPanelUpdateEventHandler -= panelUpdate;
        }

        // The array may hold nulls for parts that were never built, and objects that were already
        // destroyed along with their parent; the check below passes over both.
        foreach (var obj in new[] { Button, centrePanel?.SceneObject, centreEffectPanel?.SceneObject, flyPanel?.SceneObject })
        {
            if (obj is { IsDestroyed: false })
            {
                SceneObject.Destroy(obj);
            }
        }

        Button = null;
        centrePanel = centreEffectPanel = flyPanel = null;
        // The pools belong to the shared manager and are known there by name, so destroying the
        // panels does not remove them.
        foreach (var pool in new[] { FixedPropUseCenter.PoolName, FixedPropUseCenterEffect.PoolName, FixedPropUseFly.PoolName })
        {
            RecyclableManager.Single.DestroyPoolByName(pool);
        }

        // The timer also marks that the piece and pen listeners are still attached. Setting it to
        // null makes a second call skip this block and turns later ticks into no-ops.
        if (GuideTimer is not null)
        {
            PaintDataManager.Instance.RemovePieceStateListener(_OnPieceStateUpdated);
            PaintDataManager.Instance.RemovePenStateListener(_OnPenStateUpdated);
            GuideTimer.RemoveListeners();
            GuideTimer = null;
        }

        MgrToast.instance.Hide<ToastUIDrawingGuide03>();
    }

    /// <summary>The button's click: the use sequence with a pen selected, else the no-pen report and the no-use animation.</summary>
    public void _ClickedFixedProp()
    {
        QKLog.LogTrace("FixedProp _ClickedFixedProp");
        // Index 0 is a valid pen; a negative index means that none is selected.
        if (PaintDataManager.Instance.CurrentPenIndex >= 0)
        {
            _OnPropUsed();
            return;
        }

        cannotUseCallback?.Invoke(PropType.Fixed);
        View?.PlayNoUsedAnimation();
    }

    /// <summary>
    /// Called back by the guide timer's tick. The guide is dropped while it is suspended, while the
    /// floating prop is showing, or when there is no fixed prop to suggest; the show is logged only
    /// after these checks.
    /// </summary>
    public void PropTimerTriggered()
    {
        QKLog.LogTrace("FixedProp PropTimerTriggered");
        if (!GuideAllowed || FloatPropController.isShowing || PropCountUpdaterManager.Instance.GetLocalPropCount(PropType.Fixed) <= 0)
        {
            return;
        }

        QKAppLogUtil.ABLogAppAction("tools_guide_show", 1);
        QKAppLogUtil.LogAppAction("tools_guide_show", QKAppLogUtil.PLATFORM_FLURRY);
        View?.PlayGuideAnimation(guideShowTime);
    }

    private static int GroupInt(string key, int defaultValue) =>
        QKXMaster.GroupConfigIntValue<ConfigUserGroupRawMeta>(key, row => UserGroupManager.Instance.GetGroupValue(key, row), defaultValue);


    private void _LoadConfig()
    {
        floatGrantCount = GroupInt("ink_float_acquire_tools", 2);
        guideShowTime = GroupInt("ink_tool_guide_show_time", 10);
    }

    private void _InitFixedPropViewAndCenterEffect()
    {
        QKLog.LogTrace("FixedProp _InitFixedPropViewAndCenterEffect");
        // Each request pairs a test of the effect objects' types with a callback that uses them.
        // The festive state picks both the motion name and the effect ids, so the two have to be
        // changed together.
        MotionManager.Single.MotionOccur(FestiveSkin.SkinName("ink_manual_tool_ui"), FestiveSkin.IsFestive ? "11038" : "11034", motionGroup,
            (o, answer) => answer(MotionManager.EffectIs<FixedPropParam>(o.effectObjects, 0)), CreateButton);
        // Needs a prefab first and a clip second. If the third object is not a prefab,
        // BuildCentrePools still makes the icon pool and leaves out the particles.
        MotionManager.Single.MotionOccur("ink_use_tools_find_area", "11006|13010|10001", motionGroup,
            (o, answer) => answer(MotionManager.EffectIs<PrefabParam>(o.effectObjects, 0) && MotionManager.EffectIs<AnimationClip>(o.effectObjects, 1)
                && MotionManager.EffectIs<PrefabParam, EmptyRes>(o.effectObjects, 2)),
            BuildCentrePools);
        // Two empty resources are a valid answer too: BuildFlyPool then finds no prefab and
        // returns, and a use shows no flying token.
        MotionManager.Single.MotionOccur("ink_use_tools_move_to_area", "10001|10001", motionGroup,
            (o, answer) => answer((MotionManager.EffectIs<EmptyRes>(o.effectObjects, 0) && MotionManager.EffectIs<EmptyRes>(o.effectObjects, 1))
                || (MotionManager.EffectIs<PrefabParam>(o.effectObjects, 0) && MotionManager.EffectIs<AnimationClip>(o.effectObjects, 1))),
            BuildFlyPool);
    }

    private void CreateButton(MotionOccurrence occurrence)
    {
        QKLog.LogTrace("FixedProp ink_manual_tool_ui callback");
        if (MotionManager.EffectFormat<FixedPropParam>(occurrence.effectObjects, 0) is not { } param
            || PrefabUtil.InstantiateWithComponent<FixedPropView>(param.Prefab, Panel.SceneObject) is not { } button)
        {
            return;
        }

        Button = button;
        button.GetComponent<FixedPropView>()!.InitFixedPropView(true, freeLabelShown, PropCountUpdaterManager.Instance.GetLocalPropCount(PropType.Fixed),
            AdController.CanShowFullScreenAd(), param.TextColor, param.FontSize, _ClickedFixedProp);
        _OnViewCreated();
    }

    /// <summary>
    /// Runs only after the button has been made, so the guide timer is not ticked and ad states are
    /// not followed without one.
    /// </summary>
    private void _OnViewCreated()
    {
        if (Panel.SceneObject.GetComponent<PropPanel>() is { } propPanel)
        {
            propPanel.PropPanelUpdateEventHandler += panelUpdate;
        }

        AdController.AddAdStateChangeListener(adStateListener);
    }

    private void BuildCentrePools(MotionOccurrence occurrence)
    {
        QKLog.LogTrace("FixedProp ink_use_tools_find_area callback");
        var effects = occurrence.effectObjects;
        // Moves the centre up or down by the banner's shift, so that the animation sits in the
        // middle of the area the banner leaves.
        var centre = new Vector3(0, BannerLayoutHelper.GetCenterShift(), 0);
        if (MotionManager.EffectFormat<PrefabParam>(effects, 0) is { } template && MotionManager.EffectFormat<AnimationClip>(effects, 1) is { } clip)
        {
            centrePanel = EmptyPanel.GetEmptyPanel(Panel.SceneObject, centre);
            MakePool<FixedPropUseCenter>(FixedPropUseCenter.PoolName, template, obj => obj.GetComponent<FixedPropUseCenter>()!.AddAnimation(clip));
        }

        if (MotionManager.EffectFormat<PrefabParam>(effects, 2) is { } particles)
        {
            centreEffectPanel = EmptyPanel.GetEmptyPanel(Panel.SceneObject, centre);
            MakePool<FixedPropUseCenterEffect>(FixedPropUseCenterEffect.PoolName, particles, _ => { });
        }
    }

    private void BuildFlyPool(MotionOccurrence occurrence)
    {
        QKLog.LogTrace("FixedProp ink_use_tools_move_to_area callback");
        var effects = occurrence.effectObjects;
        // The fly panel is placed where the button stands, so the button must exist by now.
        // Without it neither panel nor pool is made.
        if (MotionManager.EffectFormat<PrefabParam>(effects, 0) is not { } template || Button is not { IsDestroyed: false } button)
        {
            return;
        }

        var clip = MotionManager.EffectFormat<AnimationClip>(effects, 1);
        flyPanel = EmptyPanel.GetEmptyPanel(Panel.SceneObject, button.Transform.LocalPosition);
        MakePool<FixedPropUseFly>(FixedPropUseFly.PoolName, template, obj =>
        {
            obj.GetComponent<FixedPropUseFly>()!.AddAnimation(clip);
            obj.Transform.LocalPosition = View?.foreground?.LocalPosition ?? Vector3.Zero;
            obj.SetActive(false);
        });
    }

    /// <summary>A pool of the template's copies with the component, each set up by the action; warmed to 3.</summary>
    private static void MakePool<T>(string name, PrefabParam template, Action<SceneObject> setUp) where T : Component, new()
    {
        // A pool of this name may remain from an earlier controller, with copies set up for other
        // effects, so it goes first.
        RecyclableManager.Single.DestroyPoolByName(name);
        RecyclableManager.Single.InitObjectPool<T>(name, parent =>
        {
            var copy = PrefabUtil.InstantiateWithComponent<T>(template.Prefab, parent!) ?? new SceneObject(name);
            // Makes sure the component is there even on the bare fallback object; the set-up
            // actions dereference it without a check.
            CommonUtils.GetOrAddComponent<T>(copy);
            setUp(copy);
            return copy;
        }, PoolCapacity, false);
        RecyclableManager.Single.WarmObjectPool(name, PoolWarm);
    }

    private void _OnPropUsed()
    {
        // The page hears of the use before any animation starts. The count is only read here, for
        // the button's own animation.
        useStateCallback?.Invoke(PropType.Fixed, PropUseState.Use);
        _ShowPropUseFly();
        _ShowPropUseCenterAndCenterEffect();
        View?.PlayUsedAnimation(PropCountUpdaterManager.Instance.GetLocalPropCount(PropType.Fixed));
    }

    private void _ShowPropUseFly()
    {
        QKLog.LogTrace("FixedProp _ShowPropUseFly");
        if (flyPanel is null || RecyclableManager.Single.GetObject(FixedPropUseFly.PoolName, flyPanel.SceneObject) is not { } token)
        {
            return;
        }

        // A pooled token may still stand where its last flight left it, so it is put back on the
        // button's foreground before the path is worked out.
        token.Transform.LocalPosition = View?.foreground?.LocalPosition ?? Vector3.Zero;
        var s = new Vector2(token.Transform.LocalPosition.X, token.Transform.LocalPosition.Y);
        var b = Button is { IsDestroyed: false } button ? ((RectTransform)button.Transform).AnchoredPosition : Vector2.Zero;
        // Half the canvas to the left and down, less the token's and the button's offsets, since
        // the path is local to the fly panel at the button. On a 1080 by 1920 canvas with s = (0,
        // 0), b = (400, -700) and no shift, f = (-540 - 400, -960 + 700) = (-940, -260).
        var f = new Vector2(-CanvasHelper.GetWidth() / 2f - s.X - b.X, -CanvasHelper.GetHeight() / 2f - s.Y - b.Y + BannerLayoutHelper.GetCenterShift());
        token.GetComponent<FixedPropUseFly>()!.PlayAnimation();
        token.Transform.TweenLocalPath(_GetUseFlyPath(s, f), FlySeconds, 5).SetEase(Ease.InOutCubic).SetDelay(FlyDelay);
    }

    /// <summary>The token's path from S to F through P, a little off the line towards the start, as waypoint and control points.</summary>
    public static Vector3[] _GetUseFlyPath(Vector2 s, Vector2 f)
    {
        var m = (s + f) / 2;
        var dx = s.X - f.X;
        var dy = s.Y - f.Y;
        var p = m + new Vector2(dx / 8, 0);
        // Each waypoint is followed by its two control points. For s = (0, 0) and f = (-840,
        // -600), dx = 840 and dy = 600, so p = (-315, -300) with controls (-60, -100) and (-245,
        // -240), then f with (-385, -360) and (-700, -550). The controls on either side of p are
        // offset by the same (70, 60) in opposite directions, which keeps the curve free of a kink
        // there.
        return
        [
            V(p), V(s - new Vector2(dx / 14, dy / 6)), V(p + new Vector2(dx / 12, dy / 10)),
            V(f), V(p - new Vector2(dx / 12, dy / 10)), V(f + new Vector2(dx / 6, dy / 12)),
        ];
    }

    private static Vector3 V(Vector2 point) => new(point, 0);

    private void _ShowPropUseCenterAndCenterEffect()
    {
        QKLog.LogTrace("FixedProp _ShowPropUseCenterAndCenterEffect");
        // Without the centre panel the sound and the particles are left out as well, not just the
        // icon.
        if (centrePanel is null)
        {
            return;
        }

        var centre = RecyclableManager.Single.GetObject(FixedPropUseCenter.PoolName, centrePanel.SceneObject);
        MgrAudio.instance.EffectPlay("Audio/hint_use_01");
        centre?.GetComponent<FixedPropUseCenter>()?.PlayAnimation();
        if (centreEffectPanel is not null)
        {
            RecyclableManager.Single.GetObject(FixedPropUseCenterEffect.PoolName, centreEffectPanel.SceneObject)?.GetComponent<FixedPropUseCenterEffect>()?.PlayParticle();
        }
    }

    /// <summary>
    /// Handles increases only; a use updates the button through PlayUsedAnimation. The origin that
    /// _GrantProps passes gets the animated gain, and other origins just update the number.
    /// </summary>
    private void _OnPropCountChanged(PropGainAnimation origin, PropType type, PropCountChange change, int count, int delta)
    {
        if (type != PropType.Fixed || change != PropCountChange.Increase)
        {
            return;
        }

        // Comes before the view check so that the flag is current even without a button;
        // CreateButton reads it later.
        _RefreshFreeLabel();
        if (View is not { } view)
        {
            return;
        }

        if (origin == PropGainAnimation.FixedProp)
        {
            view.PlayGetNewAnimation(delta);
        }
        else
        {
            view.UpdateCountWithoutAnimation(delta);
        }
    }

    private void _RefreshFreeLabel()
    {
        if (!freeLabelShown)
        {
            return;
        }

        freeLabelShown = PropCountUpdaterManager.Instance.IsFreeLabelShown(PropType.Fixed);
        View?.UpdateStatus(true, freeLabelShown);
        if (centrePanel is not null)
        {
            // The shift was read when the panel was built, so it is read again here in case the
            // banner has changed since.
            centrePanel.LocalPosition = new Vector3(0, BannerLayoutHelper.GetCenterShift(), 0);
        }
    }

    private void _GrantProps(int n)
    {
        PaintEvents.PropsFromAd.Raise(n);
        PropCountUpdaterManager.Instance.IncreasePropCount(PropGainAnimation.FixedProp, PropType.Fixed, n);
        // Set after the increase, so that the timer gets the new total and not the amount granted.
        GuideTimer?.SetPropCount(PropCountUpdaterManager.Instance.GetLocalPropCount(PropType.Fixed));
    }

    private void AdControllerStateEvent(bool available)
    {
        QKLog.LogTrace(string.Format(System.Globalization.CultureInfo.InvariantCulture, "FixedProp AdControllerStateEvent state:{0}", available));
        if (View is { } view)
        {
            view.CanShowAdIcon = available;
        }
    }

    private void _OnPanelUpdate() => GuideTimer?.Tick(PropTimerTriggered);

    /// <summary>
    /// Colouring a piece shows that the player is active, so a running guide is hidden; a pen's
    /// progress does the same below.
    /// </summary>
    private void _OnPieceStateUpdated(ColouredPiece coloured) => View?.HideGuideAnimation(true);

    private void _OnPenStateUpdated(PenProgress pen) => View?.HideGuideAnimation(true);
}
