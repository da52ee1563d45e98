/*
 * Measures how long the player has gone without progress and calls the expiry that is passed to
 * Tick. The constructor loads the settings and subscribes to piece and pen changes, which restart
 * the wait through Restart; Tick has to be called every frame to advance it. SetPropCount must
 * report at least one prop before a wait can start. The owner calls RemoveListeners when done,
 * because PaintDataManager otherwise keeps calling this timer.
 */
using Folio.Engine.Core;
using Folio.Paint.Data;
using Folio.Remote.Master;
using Folio.Remote.Model;
using Folio.Remote.Usergroup;

namespace Folio.Paint.Props;

/// <summary>
/// The fixed prop's idle timer: a coloured piece or a pen change starts a wait of the cooldown; the first frame
/// after it has passed runs the expiry once, and nothing more comes until the next piece or pen change.
/// </summary>
public sealed class ToolGuideTimer
{
    public const string CooldownKey = "ink_tool_guide_cd_time";
    public const string SwitchKey = "ink_tool_guide_switch";

    private bool running;
    private float elapsed;
    private int wait;
    private int cooldown;
    private bool guideSwitch;
    private int propCount;
    private PenProgress? currentPen;

    public ToolGuideTimer()
    {
        LoadConfig();
        running = false;
        wait = cooldown;
    }

    public bool IsRunning => running;

    /// <summary>
    /// Besides reading the settings this adds the listeners. A changed cooldown does not alter the
    /// current wait, which takes it over only after the next expiry.
    /// </summary>
    public void LoadConfig()
    {
        cooldown = QKXMaster.GroupConfigIntValue<ConfigUserGroupRawMeta>(CooldownKey, row => UserGroupManager.Instance.GetGroupValue(CooldownKey, row), 10);
        guideSwitch = QKXMaster.GroupConfigBoolValue<ConfigUserGroupRawMeta>(SwitchKey, row => UserGroupManager.Instance.GetGroupValue(SwitchKey, row), false);
        PaintDataManager.Instance.AddPieceStateListener(OnPieceStateUpdated);
        PaintDataManager.Instance.AddPenStateListener(OnPenStateUpdated);
    }

    public void RemoveListeners()
    {
        PaintDataManager.Instance.RemovePieceStateListener(OnPieceStateUpdated);
        PaintDataManager.Instance.RemovePenStateListener(OnPenStateUpdated);
    }

    public void SetPropCount(int count)
    {
        propCount = count;
        // Running out of props stops the wait, but getting props back does not start one; that
        // takes a piece or pen change.
        if (count < 1)
        {
            running = false;
            elapsed = 0;
        }
    }

    public void Tick(Action? onExpired)
    {
        if (!running)
        {
            return;
        }

        elapsed += Time.DeltaTime;
        if (elapsed > wait)
        {
            // The timer is reset before the callback runs, so a restart made inside the callback
            // is not undone.
            running = false;
            elapsed = 0;
            wait = cooldown;
            onExpired?.Invoke();
        }
    }

    private void OnPenStateUpdated(PenProgress pen)
    {
        // Reports about the pen already in use are ignored; the first pen always counts, as there
        // is none to compare with.
        if (currentPen is not null && currentPen.index == pen.index)
        {
            return;
        }

        currentPen = pen;
        Restart();
    }

    private void OnPieceStateUpdated(ColouredPiece coloured)
    {
        // The piece that finishes its pen's work does not restart the wait.
        if (!coloured.Pen.IsFinished())
        {
            Restart();
        }
    }

    private void Restart()
    {
        elapsed = 0;
        // With the guide off or no props left, only the elapsed time is cleared and no wait is
        // started.
        if (guideSwitch && propCount > 0)
        {
            running = true;
        }
    }
}
