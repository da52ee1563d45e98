/*
 * Draws a topic's finished count as a bar and a text on the page it is attached to. Init finds the
 * views under the "progress" child, subscribes to the item's completion count and draws once;
 * later events and activations draw again through Refresh. OnDestroy ends the subscription.
 */
using System.Globalization;
using System.Numerics;
using Folio.App.Info;
using Folio.Data.Rows;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Library.Today;

namespace Folio.Library.Gallery.Category;

/// <summary>How many pictures of a topic page are finished: a filled bar and "done/total", kept current while it lives.</summary>
public sealed class CategoryDetailProgress : Behaviour
{
    public const string GroupName = "progress";

    /// <summary>
    /// Kept in a field so that OnDestroy removes the very delegate Init added.
    /// </summary>
    private readonly WeakListenerList.SafeListener _listener;
    private Image? fillImage;
    private Label? countText;
    private TodayItemMeta? todayItem;
    private SceneObject? progressGroup;

    public CategoryDetailProgress() => _listener = OnCompleteCountChanged;

    public void Init(TodayItemMeta? item)
    {
        // Without a topic nothing is looked up or switched on, and the later callbacks find
        // todayItem null and do nothing.
        if (item is null)
        {
            return;
        }

        fillImage = SceneObject.FindChild(GroupName + "/progress_fg")?.GetComponent<Image>();
        countText = SceneObject.FindChild(GroupName + "/progress_text")?.GetComponent<Label>();
        progressGroup = SceneObject.FindChild(GroupName);
        if (progressGroup is not null)
        {
            // The group is shown only for a topic page. On phones the offset also clears the safe
            // area: a SafeTop of 44 puts y at -84.
            progressGroup.SetActive(true);
            ((RectTransform)progressGroup.Transform).AnchoredPosition = _Global.IsPad ? new Vector2(-60, -40) : new Vector2(-40, -(_Global.SafeTop + 40));
        }

        todayItem = item;
        item.AddCompleteCountListener(_listener);
        Refresh();
    }

    /// <summary>The bar filled to done/total (empty for a topic without pictures) and the text "done/total".</summary>
    public void Refresh()
    {
        if (todayItem is null)
        {
            return;
        }

        var done = todayItem.GetCompleteCount();
        var total = todayItem.GetDisplayPics().Count;
        if (fillImage is not null)
        {
            // A share from 0 to 1, so 3 of 4 gives 0.75; the cast avoids integer division.
            fillImage.FillAmount = total == 0 ? 0 : (float)done / total;
        }

        if (countText is not null)
        {
            countText.Text = done.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OnCompleteCountChanged(object?[] args) => Refresh();

    /// <summary>
    /// Activation can come before Init, in which case Refresh returns at once.
    /// </summary>
    protected override void OnEnable() => Refresh();

    protected override void OnDestroy() => todayItem?.RemoveCompleteCountListener(_listener);
}
