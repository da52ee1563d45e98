using System.Numerics;
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.List;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.App.Widgets;

/// <summary>
/// A vertical list of rows of one height over a fixed ring of row objects made from the "_Common/TempleV" template,
/// with a back-to-top button (child "BtnToTop") that shows while a finger drags the list back toward its top.
/// </summary>
public class InfiniteScrollV : InfiniteScroll
{
    public const string PhoneRowTemplate = "Prefab/uGUI/_Common/TempleV";
    public const string PadRowTemplate = "Prefab/uGUI_Pad/_Common/TempleV";
    public const string BackToTopName = "BtnToTop";

    private float lastY;

    public BtnBackToTop? btnToTop { get; private set; }

    public float viewHeight => ViewLength;

    public float layerHeight => LayerLength;

    protected override bool Vertical => true;

    /// <summary>Binds the list; the row template is the app's own (the pre argument is not used).</summary>
    public void Init(int allItemCount, int layerHeight, Action<int, SceneObject>? setInfo, string? pre, int layerInd, float offset, float bottomPadding)
    {
        Bind(allItemCount, layerHeight, offset, bottomPadding);
        scrollRect!.m_DecelerationRate = _Global.list_scroll_speed;
        scrollRect.scroll_velocity_multi = _Global.scroll_velocity_multi;
        var button = SceneObject.FindChild(BackToTopName);
        if (button is not null)
        {
            btnToTop = button.GetComponent<BtnBackToTop>() ?? button.AddComponent<BtnBackToTop>();
            btnToTop.Show(false);
            MgrInput.Get(button).onClick = _ => OnBackToTopClick();
        }

        if (setInfo is null)
        {
            return;
        }

        setLayerInfo = setInfo;
        item = _Global.IsPad ? PadRowTemplate : PhoneRowTemplate;
        CreateRing(item, layerInd, active: false);
        setItemCount(allItemCount);
        SetContentPos(layerInd, false);
        lastY = content!.AnchoredPosition.Y;
        scrollRect.OnValueChanged.RemoveAllListeners();
        scrollRect.OnValueChanged.AddListener(OnScroll);
    }

    /// <summary>Sets the count; a shorter list pulls the ring back inside it, and rows past the end are hidden.</summary>
    public void setItemCount(int count) => ShowRowsFor(count);

    /// <summary>Refills the rows that exist, without moving them.</summary>
    public void refreshData()
    {
        for (var i = 0; i < listItem.Count; i++)
        {
            var index = indexBase + i;
            if (index < allItemCount)
            {
                listItem[i].SetActive(true);
                setLayerInfo?.Invoke(index, listItem[i]);
            }
        }
    }

    public void DeleteItemCount(int count)
    {
        allItemCount = count;
        SetContentSize();
        if (content!.SizeDelta.Y < LayerLength * indexBase + offset + ViewLength + EndPadding)
        {
            indexBase = Math.Max(0, count - realItemCount);
        }

        PlaceAndFillAll();
    }

    /// <summary>Shows a row at the top: the content goes down by that many rows.</summary>
    public override void SetContentPos(int layerInd, bool animation) => SetContentPos(LayerLength * layerInd, animation);

    /// <summary>Back to the top at once, refilled from row 0.</summary>
    public void ResetContentPos()
    {
        content!.AnchoredPosition = Vector2.Zero;
        indexBase = 0;
        setItemCount(allItemCount);
    }

    private void OnScroll(Vector2 value)
    {
        var y = content!.AnchoredPosition.Y;
        if (y >= lastY)
        {
            if (indexBase < allItemCount - realItemCount && y + RowAt(listItem[0]) > LayerLength)
            {
                RecycleFirstToEnd();
            }
        }
        else if (indexBase > 0 && RowAt(listItem[^1]) + y < -ViewLength)
        {
            RecycleLastToStart();
        }

        if (btnToTop is not null)
        {
            if (y > RecycleBtnBackToTop.ShowBeyond && y < lastY && Input.PointerCount > 0)
            {
                btnToTop.Show(true);
            }
            else if (y <= RecycleBtnBackToTop.ShowBeyond || y >= lastY)
            {
                btnToTop.Show(false);
            }
        }

        lastY = y;
    }

    private void OnBackToTopClick()
    {
        BackToTopLogger.LogListBackToTop();
        ResetContentPos();
    }
}
