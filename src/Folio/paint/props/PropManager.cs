/*
 * Builds and tears down the tools of one paint page visit and carries the events between them. The
 * constructor reads the switches, creates the panel and then the controllers, which report back
 * through the methods passed to them. A bomb's use state arrives in OnBombUseState, which sets the
 * shared mode and adjusts the panel and the other tools. Ad starts and floating rewards travel
 * through two handler lists, so the controllers need no reference to each other. DestroyProp
 * undoes the setup when the visit ends.
 */
using Folio.Ads;
using Folio.App.Text;
using Folio.Effects.Motion;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Remote.Master;
using Folio.Remote.Model;
using Folio.Remote.Usergroup;

namespace Folio.Paint.Props;

/// <summary>
/// Sets the tools of one visit of the paint page up: the prop panel, one controller per tool switched on (fixed prop,
/// bomb, floating prop, in that order), the events between them, and the page's switch between normal and bomb taps.
/// </summary>
public sealed class PropManager
{
    public const string FixedSwitchKey = "ink_manual_tool_switch";
    public const string BombSwitchKey = "ink_bomb_manual_tool_switch";
    public const string FloatFixedSwitchKey = "ink_float_tool_switch";
    public const string FloatBombSwitchKey = "ink_bomb_float_tool_switch";
    public const float InputBlockSeconds = 0.33f;

    /// <summary>
    /// A single delegate kept for reuse, so every BlockPropInputBriefly call hands DispatchAfter
    /// the same instance.
    /// </summary>
    private static readonly Action EnableInput = () => PropInputEnabled = true;

    private readonly PropUseStateCallback? onUseState;
    private readonly PropViewCallback? onCannotUse;
    /// <summary>
    /// Filled by CreateFixedProp and CreateBombProp, at most one entry each, and passed to the
    /// floating prop's controller.
    /// </summary>
    private readonly List<FloatPropRewardModel> rewardModels = [];
    private readonly List<FloatPropRewardHandler> floatRewardHandlers = [];
    private readonly List<PropAdShowCallback> adShowHandlers = [];
    private RectTransform? panel;

    /// <summary>
    /// Reads the switches once, so a later configuration change does not affect this visit. If the
    /// panel template cannot be made, the manager stays usable but has no controllers.
    /// </summary>
    public PropManager(RectTransform anchor, Action? reset, PropPanelCallbacks? panelCallbacks, PropUseStateCallback? onUseState, PropViewCallback? onCannotUse)
    {
        QKLog.LogTrace("PropManager Init");
        reset?.Invoke();
        // Mode and input flag are static and outlive a manager, so each visit starts by putting
        // them back to their defaults.
        CurrentMode = PropMode.Normal;
        PropInputEnabled = true;
        FixedShown = GroupSwitch(FixedSwitchKey);
        BombShown = GroupSwitch(BombSwitchKey);
        FloatFixed = GroupSwitch(FloatFixedSwitchKey);
        FloatBomb = GroupSwitch(FloatBombSwitchKey);
        // Reloads the first-picture and used-today flags before any controller is created.
        PropHelper.Refresh();
        this.onUseState = onUseState;
        this.onCannotUse = onCannotUse;
        rewardModels.Clear();
        panel = Templates.Instantiate(PropPanel.TemplatePath, anchor.SceneObject)?.Transform as RectTransform;
        Panel?.InitWithCallBack(panelCallbacks, OnPanelClicked);
        if (panel is null)
        {
            return;
        }

        if (FixedShown)
        {
            CreateFixedProp(panel);
        }

        if (BombShown)
        {
            CreateBombProp(panel);
        }

        // A floating prop needs its own tool switched on as well: with FloatBomb on but BombShown
        // and FixedShown off, no floating controller is made. It comes last because the two calls
        // above fill rewardModels.
        if ((FixedShown && FloatFixed) || (BombShown && FloatBomb))
        {
            CreateFloatProp(panel);
        }
    }

    private static readonly EngineLocal<PropMode> currentMode = new(static () => PropMode.Normal);

    /// <summary>
    /// Changed only by the constructor and OnBombUseState; everything else just reads it.
    /// </summary>
    public static PropMode CurrentMode { get => currentMode.Value; private set => currentMode.Value = value; }

    private static readonly EngineLocal<bool> propInputEnabled = new(static () => true);

    public static bool PropInputEnabled { get => propInputEnabled.Value; private set => propInputEnabled.Value = value; }

    public bool FixedShown { get; }

    public bool BombShown { get; }

    public bool FloatFixed { get; }

    public bool FloatBomb { get; }

    public IReadOnlyList<FloatPropRewardModel> RewardModels => rewardModels;

    public FixedPropController? FixedController { get; private set; }

    public BombPropController? BombController { get; private set; }

    public FloatPropController? FloatController { get; private set; }

    /// <summary>
    /// Null when the panel was never made or is already destroyed, so calls through it are skipped
    /// then.
    /// </summary>
    public PropPanel? Panel => panel is { IsDestroyed: false } ? panel.SceneObject.GetComponent<PropPanel>() : null;

    public RectTransform? PanelRect => panel;

    /// <summary>Switches prop input off; it comes back 0.33 s after the first call of a burst.</summary>
    public static void BlockPropInputBriefly()
    {
        PropInputEnabled = false;
        QKCoroutineUtil.DispatchAfter(InputBlockSeconds, EnableInput);
    }

    /// <summary>
    /// Only asks the controller to stop; CurrentMode goes back to Normal when End reaches
    /// OnBombUseState.
    /// </summary>
    public void EndBombUse() => BombController?.EndUseProp();

    /// <summary>Disarms an armed bomb (the back key is then used up).</summary>
    public bool EndBombUseIfActive()
    {
        if (CurrentMode != PropMode.Bomb)
        {
            return false;
        }

        EndBombUse();
        return true;
    }

    public void AddFloatPropRewardHandler(FloatPropRewardHandler handler) => floatRewardHandlers.Add(handler);

    public void RemoveFloatPropRewardHandler(FloatPropRewardHandler handler) => floatRewardHandlers.Remove(handler);

    public void AddPropAdShowHandler(PropAdShowCallback handler) => adShowHandlers.Add(handler);

    public void RemovePropAdShowHandler(PropAdShowCallback handler) => adShowHandlers.Remove(handler);

    public void OnFloatPropReward(PropType type, bool rewarded)
    {
        // Iterates over a copy because a handler may add or remove handlers, which would make
        // enumeration of the live list throw. Such a change takes effect from the next call.
        foreach (var handler in floatRewardHandlers.ToArray())
        {
            handler(type, rewarded);
        }
    }

    public void OnPropAdShow(PropType type)
    {
        foreach (var handler in adShowHandlers.ToArray())
        {
            handler(type);
        }
    }

    /// <summary>
    /// Passed to the panel as its click callback; a click there disarms an armed bomb and otherwise
    /// does nothing.
    /// </summary>
    public void OnPanelClicked()
    {
        if (CurrentMode == PropMode.Bomb)
        {
            EndBombUse();
        }
    }

    /// <summary>
    /// While a bomb is armed the panel is highlighted, the floating prop is disabled and the fixed
    /// prop's guide is suspended; End reverses all three. Other states change nothing here and are
    /// only passed on.
    /// </summary>
    public void OnBombUseState(PropType type, PropUseState useType)
    {
        switch (useType)
        {
            case PropUseState.End:
                CurrentMode = PropMode.Normal;
                Panel?.ToggleHighlight(PropPanelState.Normal);
                FloatController?.Enable();
                FixedController?.ResumeGuide();
                break;
            case PropUseState.Start:
                CurrentMode = PropMode.Bomb;
                Panel?.ToggleHighlight(PropPanelState.Highlighted);
                FloatController?.Disable();
                FixedController?.SuspendGuide();
                break;
        }

        // Told last, so the page's callback already sees the new CurrentMode and panel state.
        onUseState?.Invoke(type, useType);
    }

    /// <summary>
    /// Ends the tools before the panel their objects hang under. Controllers and panel are set to
    /// null on the way, so a second call skips them and only requests the unload again.
    /// </summary>
    public void DestroyProp()
    {
        QKLog.LogTrace("PropManager DestroyProp");
        if (FixedController is { } fixedProp)
        {
            fixedProp.DestroyProp();
            // Delegates compare by target and method, so this matches the handler added in
            // CreateFixedProp; it needs the controller and therefore comes before the field is
            // cleared.
            RemoveFloatPropRewardHandler(fixedProp._OnFloatPropReward);
            FixedController = null;
        }

        if (BombController is { } bomb)
        {
            bomb.DestroyProp();
            RemoveFloatPropRewardHandler(bomb.FloatShowFullScreenAdFinishedCallBack);
            BombController = null;
        }

        if (FloatController is { } floating)
        {
            floating.DestroyProp();
            RemovePropAdShowHandler(floating.HideForPropType);
            FloatController = null;
        }

        if (panel is { IsDestroyed: false })
        {
            Folio.Engine.Core.SceneObject.Destroy(panel.SceneObject);
        }

        panel = null;
        MotionManager.Single.UnloadMotions(UnloadedMotions(), _ => { });
    }

    /// <summary>The fixed prop's motions the manager unloads when its tools end.</summary>
    public static List<string> UnloadedMotions()
    {
        // Evaluated at the time of the call and added to four of the six names, for example
        // "ink_manual_tool_ui_christmas"; the two area motions keep one name all year.
        var festive = FestiveSkin.IsFestive ? "_christmas" : string.Empty;
        return
        [
            "ink_use_tools_move_to_area", "ink_use_tools_find_area", "ink_manual_tool_ui" + festive, "ink_click_manual_tool_feedback_1" + festive,
            "ink_use_tools_click_feedback" + festive, "ink_click_manual_tool_feedback_2" + festive,
        ];
    }

    /// <summary>
    /// Without a configured value the switch is off, so a tool appears only where it is turned on.
    /// </summary>
    private static bool GroupSwitch(string key) =>
        QKXMaster.GroupConfigBoolValue<ConfigUserGroupRawMeta>(key, row => UserGroupManager.Instance.GetGroupValue(key, row), false);

    private static int GroupInt(string key, int defaultValue) =>
        QKXMaster.GroupConfigIntValue<ConfigUserGroupRawMeta>(key, row => UserGroupManager.Instance.GetGroupValue(key, row), defaultValue);

    private void CreateFixedProp(RectTransform panelRect)
    {
        // The page's onUseState is passed directly, so using the fixed prop does not go through
        // OnBombUseState and leaves CurrentMode alone.
        FixedController = new FixedPropController("FixedProp", PropType.Fixed, panelRect, RewardAdController.instance, onUseState, onCannotUse, OnPropAdShow);
        AddFloatPropRewardHandler(FixedController._OnFloatPropReward);
        if (FloatFixed)
        {
            var festive = FestiveSkin.IsFestive;
            rewardModels.Add(new FloatPropRewardModel(PropType.Fixed, festive ? "ink_float_tool_ui_christmas" : "ink_float_tool_ui", festive ? "11039" : "11035",
                GroupInt("ink_float_fixed_appear_weight", 100), GroupInt("ink_float_fixed_day_limit", -1), GroupInt("ink_float_acquire_tools", 2),
                GroupInt("ink_float_disappear_time", 15)));
        }
    }

    private void CreateBombProp(RectTransform panelRect)
    {
        // Takes OnBombUseState instead of the page's callback, because the mode and the other
        // tools must change before the page is told.
        BombController = new BombPropController("BombProp", PropType.Bomb, panelRect, RewardAdController.instance, OnBombUseState, OnPropAdShow);
        AddFloatPropRewardHandler(BombController.FloatShowFullScreenAdFinishedCallBack);
        if (FloatBomb)
        {
            var festive = FestiveSkin.IsFestive;
            rewardModels.Add(new FloatPropRewardModel(PropType.Bomb, festive ? "ink_bomb_float_ui_christmas" : "ink_bomb_float_ui", festive ? "11046" : "11033",
                GroupInt("ink_float_bomb_appear_weight", 100), GroupInt("ink_float_bomb_day_limit", 3), GroupInt("ink_bomb_float_acquire_tools", 2),
                GroupInt("ink_float_disappear_time", 15)));
        }
    }

    private void CreateFloatProp(RectTransform panelRect)
    {
        // Rewards come back through OnFloatPropReward, which passes them to the fixed and bomb
        // controllers' handlers.
        FloatController = new FloatPropController("FloatProp", PropType.Float, panelRect, RewardAdController.instance, rewardModels, OnFloatPropReward);
        // When the fixed prop or bomb reports an ad start through OnPropAdShow, the floating
        // prop's controller hears of it here.
        AddPropAdShowHandler(FloatController.HideForPropType);
    }
}
