using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.App.List;

/// <summary>
/// A list of rows of one fixed length with a fixed ring of row objects: just enough to cover the viewport plus one.
/// The row that leaves one end moves to the other and is filled through one callback (row index, row object).
/// Row index k sits at y = -(k x length) - offset on a vertical list, at x = k x length - offset on a horizontal one.
/// </summary>
public abstract class InfiniteScroll : Behaviour
{
    protected const string ViewportPath = "Viewport";
    protected const string ContentPath = "Viewport/Content";

    private bool moving;
    private float move_start_time;
    private float move_last_time;
    private Vector2 content_start_pos;
    private Vector2 content_end_pos;

    public ScrollRectFaster? scrollRect { get; protected set; }

    /// <summary>Template path of the row objects.</summary>
    public string? item { get; protected set; }

    public int allItemCount { get; protected set; }

    public int realItemCount { get; protected set; }

    public RectTransform? content { get; protected set; }

    public List<SceneObject> listItem { get; } = [];

    public Action<int, SceneObject>? setLayerInfo { get; protected set; }

    /// <summary>Duration of an animated content move, seconds.</summary>
    public float rise_time { get; set; } = 0.12f;

    public Vector2 content_current_pos { get; private set; }

    public float offset { get; protected set; }

    /// <summary>The row index shown by the first row object.</summary>
    public int indexBase { get; protected set; }

    public bool IsMoving => moving;

    /// <summary>Viewport length along the axis.</summary>
    protected float ViewLength { get; set; }

    /// <summary>Row length along the axis.</summary>
    protected float LayerLength { get; set; }

    /// <summary>Space after the last row.</summary>
    protected float EndPadding { get; set; }

    protected abstract bool Vertical { get; }

    /// <summary>Sets the content at a position along the axis, at once or by an animated move.</summary>
    public void SetContentPos(float position, bool animation)
    {
        if (animation)
        {
            StartMove(position);
        }
        else if (content is not null)
        {
            content.AnchoredPosition = OnAxis(position);
        }
    }

    /// <summary>Sets the content to show a row at the start.</summary>
    public abstract void SetContentPos(int layerInd, bool animation);

    protected Vector2 OnAxis(float value) => Vertical ? new Vector2(0, value) : new Vector2(value, 0);

    protected float Along(Vector2 v) => Vertical ? v.Y : v.X;

    protected float RowPosition(int index) => Vertical ? -(index * LayerLength) - offset : index * LayerLength - offset;

    protected static RectTransform RectOf(SceneObject row) => (RectTransform)row.Transform;

    protected float RowAt(SceneObject row) => Along(RectOf(row).AnchoredPosition);

    protected void PlaceRow(SceneObject row, int index) => RectOf(row).AnchoredPosition = OnAxis(RowPosition(index));

    protected void SetContentSize()
    {
        var length = Vertical ? LayerLength * allItemCount + offset + EndPadding : LayerLength * allItemCount - offset + EndPadding;
        content!.SizeDelta = OnAxis(length);
    }

    /// <summary>Binds the scroll view, content and viewport length and stores the row geometry.</summary>
    protected void Bind(int count, float layerLength, float rowOffset, float endPadding)
    {
        scrollRect = GetComponent<ScrollRectFaster>() ?? throw new InvalidOperationException($"\"{SceneObject.Name}\" has no fast scroll view.");
        content = SceneObject.FindChild(ContentPath)?.Transform as RectTransform
            ?? throw new InvalidOperationException($"\"{SceneObject.Name}\" has no \"{ContentPath}\".");
        var viewport = SceneObject.FindChild(ViewportPath)?.Transform as RectTransform
            ?? throw new InvalidOperationException($"\"{SceneObject.Name}\" has no \"{ViewportPath}\".");
        ViewLength = Vertical ? viewport.Rect.Height : viewport.Rect.Width;
        allItemCount = count;
        LayerLength = layerLength;
        offset = rowOffset;
        EndPadding = endPadding;
    }

    /// <summary>Replaces the ring with copies of the template named after it with their number.</summary>
    protected void CreateRing(string templatePath, int layerInd, bool active)
    {
        realItemCount = (int)MathF.Ceiling(ViewLength / LayerLength) + 1;
        indexBase = layerInd > 0 ? layerInd - 1 : 0;
        for (var i = listItem.Count - 1; i >= 0; i--)
        {
            SceneObject.Destroy(listItem[i]);
        }

        listItem.Clear();
        for (var i = 0; i < realItemCount; i++)
        {
            var row = Templates.Instantiate(templatePath, content!.SceneObject)
                ?? throw new InvalidOperationException($"The row template \"{templatePath}\" could not be built.");
            row.Name += i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var size = RectOf(row).SizeDelta;
            RectOf(row).SizeDelta = Vertical ? size with { Y = LayerLength } : size with { X = LayerLength };
            row.SetActive(active);
            listItem.Add(row);
        }
    }

    /// <summary>Keeps the ring inside the rows of a count, then shows, places and fills exactly the rows that exist.</summary>
    protected void ShowRowsFor(int count)
    {
        if (count < allItemCount)
        {
            indexBase = Math.Max(0, count + indexBase - allItemCount);
        }

        allItemCount = count;
        SetContentSize();
        PlaceAndFillAll();
    }

    protected void PlaceAndFillAll()
    {
        for (var i = 0; i < listItem.Count; i++)
        {
            var row = listItem[i];
            var index = indexBase + i;
            var exists = index < allItemCount;
            row.SetActive(exists);
            if (exists)
            {
                PlaceRow(row, index);
                setLayerInfo?.Invoke(index, row);
            }
        }
    }

    /// <summary>Moves the first row object to the far end, showing the row after the ring.</summary>
    protected void RecycleFirstToEnd()
    {
        var row = listItem[0];
        listItem.RemoveAt(0);
        listItem.Add(row);
        var index = indexBase + realItemCount;
        indexBase++;
        PlaceRow(row, index);
        row.SetActive(true);
        setLayerInfo?.Invoke(index, row);
    }

    /// <summary>Moves the last row object to the near end, showing the row before the ring.</summary>
    protected void RecycleLastToStart()
    {
        var row = listItem[^1];
        listItem.RemoveAt(listItem.Count - 1);
        listItem.Insert(0, row);
        indexBase--;
        PlaceRow(row, indexBase);
        row.SetActive(true);
        setLayerInfo?.Invoke(indexBase, row);
    }

    protected override void Update()
    {
        if (moving)
        {
            MoveStep();
        }

        if (scrollRect is not null)
        {
            var free = Input.PointerCount < 2;
            if (Vertical)
            {
                scrollRect.Vertical = free;
            }
            else
            {
                scrollRect.Horizontal = free;
            }
        }
    }

    private void StartMove(float position)
    {
        if (content is null)
        {
            return;
        }

        moving = true;
        move_start_time = Time.RealtimeSinceStartup;
        move_last_time = 0;
        content_start_pos = content.AnchoredPosition;
        content_end_pos = OnAxis(position);
        if (scrollRect is not null)
        {
            scrollRect.MovementType = MovementType.Unrestricted;
        }
    }

    private void MoveStep()
    {
        move_last_time = MathF.Min(Time.RealtimeSinceStartup - move_start_time, rise_time);
        var share = rise_time > 0 ? move_last_time / rise_time : 1f;
        content_current_pos = Vector2.Lerp(content_start_pos, content_end_pos, share);
        content!.AnchoredPosition = content_current_pos;
        if (Along(content_current_pos) == Along(content_end_pos))
        {
            // The list ends clamped inside its content, wherever the move ended.
            if (scrollRect is not null)
            {
                scrollRect.MovementType = MovementType.Clamped;
            }

            moving = false;
        }
    }
}
