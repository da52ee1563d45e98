using System.Collections;
using Folio.Analytics;
using Folio.Framework.Core;
using Folio.Remote.Master;
using Folio.Remote.Model;

namespace Folio.App.Ui;

/// <summary>
/// Shows popup requests one after another, highest priority first (per occasion, from the popup-queue table);
/// a request with <see cref="PopupShowArgs.isNowShow"/>, or one that comes while a toast shows, is shown at once.
/// </summary>
public sealed class PopupQueueMgr : Singleton<PopupQueueMgr>
{
    private readonly Dictionary<string, PopupItemModel> pending = new(StringComparer.Ordinal);
    private List<ConfigPopupQueueRawMeta>? rows;
    private bool running;
    private string currentKey = string.Empty;

    /// <summary>Keys of the requests not yet closed, in the order they came.</summary>
    public IReadOnlyList<string> PendingKeys => [.. pending.Keys];

    public bool RequestPopup(BaseUI ui, bool visible, Action? complete)
    {
        var item = new PopupItemModel(ui, visible, complete);
        if (visible)
        {
            Enqueue(item);
        }
        else
        {
            HidePopup(item);
        }

        return true;
    }

    /// <summary>
    /// Drops every waiting request (a page was pushed). The popups of the dropped requests that are not on
    /// screen are released, so their classes can be shown again.
    /// </summary>
    public void ClearPending()
    {
        var dropped = pending.Values.ToArray();
        pending.Clear();
        foreach (var item in dropped)
        {
            MgrUI.instance.ReleaseWaitingPopup(item.Ui);
        }
    }

    public static string GetPopupKey(PopupItemModel item) =>
        item.Ui.GetParams() is PopupShowArgs args ? args.pageSourceType.Name : item.Ui.GetPageName().Name;

    public IEnumerator PushAlert()
    {
        yield return null;
        QKAppLogUtil.LogAppAction("popup_queue_first_show", QKAppLogUtil.PLATFORM_FLURRY);
        ShowNext();
    }

    private void Enqueue(PopupItemModel item)
    {
        var key = GetPopupKey(item);
        AssignPriority(item, key);
        pending[key] = item;
        if (!running)
        {
            running = true;
            QKCoroutineUtil.StartCoroutine(PushAlert());
        }
        else if (item.Ui.GetParams() is PopupShowArgs { isNowShow: true } || ShowingToast())
        {
            ShowItem(item, key);
        }
    }

    /// <summary>What the queue shows now is a toast (no modal popup): it holds no request back.</summary>
    private bool ShowingToast() => pending.TryGetValue(currentKey, out var shown) && !shown.Ui.IsModal;

    private void AssignPriority(PopupItemModel item, string key)
    {
        var occasion = item.Ui.GetParams() is PopupShowArgs args ? args.occasion : PopupOccasion.Other;
        if (occasion == PopupOccasion.Other)
        {
            return;
        }

        var rank = 0;
        foreach (var row in GetAllRows().Where(r => r.GetOccasion() == (int)occasion))
        {
            rank++;
            if (row.GetPageName() == key)
            {
                item.Priority = rank;
            }
        }
    }

    private List<ConfigPopupQueueRawMeta> GetAllRows()
    {
        if (rows is null)
        {
            var table = QKXMaster.GetRawMetas<ConfigPopupQueueRawMeta>();
            if (table.Count == 0)
            {
                // The table is not loaded yet; ask again on the next request.
                return table;
            }

            rows = table;
        }

        return rows;
    }

    /// <summary>
    /// Shows the waiting request of the highest priority. A popup already on screen (a toast that let others pass) is
    /// not shown again: with nothing else waiting it is the current one again, and the queue goes on when it closes.
    /// </summary>
    private void ShowNext()
    {
        PopupItemModel? best = null;
        var bestPriority = 0;
        string? onScreen = null;
        foreach (var (key, item) in pending)
        {
            if (MgrUI.instance.Popups.Contains(item.Ui))
            {
                onScreen = key;
            }
            else if (item.Priority >= bestPriority)
            {
                best = item;
                bestPriority = item.Priority;
            }
        }

        if (best is null)
        {
            running = onScreen is not null;
            currentKey = onScreen ?? string.Empty;
            return;
        }

        ShowItem(best, GetPopupKey(best));
    }

    private void ShowItem(PopupItemModel item, string key)
    {
        currentKey = key;
        if (!MgrUI.instance.InnerShowPop(item.Ui, item.Visible, item.Complete))
        {
            // The popup could not be built: forget it and go on with the next one.
            pending.Remove(key);
            MgrUI.instance.ReleaseWaitingPopup(item.Ui);
            ShowNext();
        }
    }

    private void HidePopup(PopupItemModel item)
    {
        var key = GetPopupKey(item);
        var shown = MgrUI.instance.InnerShowPop(item.Ui, false, item.Complete);
        var wasPending = pending.Remove(key);
        if (!shown && wasPending)
        {
            MgrUI.instance.ReleaseWaitingPopup(item.Ui);
        }

        if (pending.Count == 0)
        {
            QKAppLogUtil.LogAppAction("popup_queue_last_show", QKAppLogUtil.PLATFORM_FLURRY);
        }

        if (currentKey == key)
        {
            ShowNext();
        }
    }
}
