/*
 * Each scroll event compares the content's position with the previous one and moves at most one
 * column object to the other end, refilling it through the callback. Init must run first, as it
 * builds the ring and subscribes the handler.
 */
using Folio.Engine.Core;

namespace Folio.App.List;

/// <summary>A horizontal strip of columns of one width over a fixed ring of column objects.</summary>
public class InfiniteScrollH : InfiniteScroll
{
    private float lastX;

    public float viewWidth => ViewLength;

    public float layerWidth => LayerLength;

    protected override bool Vertical => false;

    public void Init(int allItemCount, int layerWidth, Action<int, SceneObject>? setInfo, string? pre, int layerInd, float offset, float rightPadding)
    {
        Bind(allItemCount, layerWidth, offset, rightPadding);
        if (setInfo is null)
        {
            // Without a callback only the geometry is bound; no ring is built.
            return;
        }

        setLayerInfo = setInfo;
        item = pre ?? item ?? throw new ArgumentNullException(nameof(pre), "The strip needs a column template.");
        CreateRing(item, layerInd, active: true);
        // This fills columns at once, so the callback and ring must already be set.
        setItemCount(allItemCount);
        SetContentPos(layerInd, false);
        lastX = -content!.AnchoredPosition.X;
        // Removing first keeps a repeated Init from subscribing twice.
        scrollRect!.OnValueChanged.RemoveListener(OnScroll);
        scrollRect.OnValueChanged.AddListener(OnScroll);
    }

    /// <summary>Sets the count; columns past it are hidden so a shorter strip shows no stale columns.</summary>
    public void setItemCount(int count) => ShowRowsFor(count);

    /// <summary>
    /// Later columns need the content further left: width 100, column 3 gives -300.
    /// </summary>
    public override void SetContentPos(int layerInd, bool animation) => SetContentPos(-(LayerLength * layerInd), animation);

    private void OnScroll(System.Numerics.Vector2 value)
    {
        var x = -content!.AnchoredPosition.X;
        if (lastX < x)
        {
            // With width 100 and offset 0, column 0 moves once x exceeds 100, unless the ring
            // already reaches the last column.
            if (indexBase < allItemCount - realItemCount && x - RowAt(listItem[0]) > LayerLength)
            {
                RecycleFirstToEnd();
            }
        }
        else if (indexBase >= 1 && RowAt(listItem[^1]) - x > ViewLength)
        {
            RecycleLastToStart();
        }

        lastX = x;
    }
}
