/*
 * Works through a list of managers from Update, one step a frame. The head is started, polled
 * until its inited flag is set, then removed. Nothing moves until begin is called.
 */
using System.Collections;

namespace Folio.Framework.Core;

/// <summary>Initialises its members strictly one after another, at least a frame apart; calls back a frame after the last.</summary>
public sealed class QueueMgr : SingleMono<QueueMgr>
{
    private readonly List<SingleBase> mgrs = [];
    private bool begined;

    public void addMember(SingleBase member) => mgrs.Add(member);

    public void begin(Action? initComplete = null)
    {
        inited = false;
        this.initComplete = initComplete;
        begined = true;
    }

    protected override void Update()
    {
        if (!begined || inited)
        {
            return;
        }

        if (mgrs.Count == 0)
        {
            // Set before the task ends so the guard above stops Update from starting a second one.
            inited = true;
            StartTask(FinishNextFrame());
        }
        else if (mgrs[0].inited)
        {
            mgrs.RemoveAt(0);
        }
        else if (!mgrs[0].initing)
        {
            mgrs[0].Init();
        }
    }

    private IEnumerator FinishNextFrame()
    {
        yield return null;
        inited = true;
        begined = false;
        var callback = initComplete;
        // Cleared before the call, so a callback that calls begin again keeps the new callback it
        // passes.
        initComplete = null;
        callback?.Invoke();
    }
}
