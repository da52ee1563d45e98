/*
 * Lays the palettes out as a row of items in a scroll view and keeps the chosen one centred. Init
 * must run first: it finds the parts, places the items and starts listening to the scroll view. A
 * tap, a released drag and the calls from outside all end in ScrollToIndex, which only stores a
 * start and a target; Update then moves the content frame by frame. OnScroll carries items that
 * leave one end over to the other, so the list stays in left-to-right order. Taps and settled
 * drags are reported through colorSwitchAction, scrolls asked for from outside are not.
 */
using System.Numerics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Freecolour.Colour;

namespace Folio.Freecolour.Disk;

/// <summary>
/// The endless strip of palettes: one item a palette in its strip colour, the centred item is the selected palette
/// and its name is shown. A drag or fling settles on the nearest item, a tap snaps to the tapped one; items that
/// pass the centre during a drag are announced so the colour arc can roll along. The content is centred on the
/// viewport's left edge with items placed about its middle, so positions stay small numbers however wide it is.
/// </summary>
public sealed class BaseColorSelector : Behaviour, IBeginDragHandler, IEndDragHandler
{
    public const string ItemTemplatePath = "Prefab/uGUI/CIY/Item/BaseColor";
    /// <summary>
    /// Items travel along the content instead of the content wrapping round, so it has to be far
    /// wider than any scrolling will use.
    /// </summary>
    public const float ContentWidth = 9_999_999;
    public const float Deceleration = 0.04f;
    public const float linearSnapSpeed = 6;
    /// <summary>
    /// Content units moved between two settle checks; above this the fling still counts as running.
    /// </summary>
    public const float SettleDistance = 20;

    /// <summary>
    /// Used for taps and outside calls; the snap after a drag is linear.
    /// </summary>
    private readonly CubicBezierEase snapEase = new(0.25f, 0.46f, 0.45f, 0.94f);

    /// <summary>
    /// Kept in order from left to right: OnScroll compares and moves only the first and last
    /// entries.
    /// </summary>
    private readonly List<RectTransform> items = [];
    private Label? nameText;
    private ScrollView? scrollRect;
    private RectTransform? content;
    private float viewportWidth;
    private float contentY;
    private int paletteCount;
    private float itemWidth;
    private float itemY;
    private float lastContentX;
    private bool settleWatch;
    private bool snapIdle = true;
    private float snapTargetX;
    private float snapStartX;
    private float snapElapsed;
    private float lastSettleX;
    private int settleFrames;
    private bool movingLeft;
    private bool silentSelect;
    /// <summary>
    /// The palette last announced or tapped; it stops one item from being announced again on each
    /// scroll event while it stays in the centre.
    /// </summary>
    private int lastAnnounced = -1;
    private bool linearSnap;

    /// <summary>
    /// Changes when a snap starts, so during the snap it is already the target and not the palette
    /// in the centre.
    /// </summary>
    public int Index { get; private set; }

    /// <summary>
    /// Snap progress per second, so a snap lasts 1 / snapSpeed seconds: 2.4 gives about 0.42 s.
    /// </summary>
    public float snapSpeed { get; private set; } = 2.4f;

    public bool SnapIdle => snapIdle;

    public IReadOnlyList<RectTransform> Items => items;

    public float ViewportWidth => viewportWidth;

    public float ItemWidth => itemWidth;

    /// <summary>(palette, next): a selection settled or an item was tapped.</summary>
    public Action<int, bool>? colorSwitchAction { get; set; }

    public Action? onWillChangeColorAction { get; set; }

    /// <summary>(movingLeft): a new item reached the centre during a drag or fling.</summary>
    public Action<bool>? onDragChangingAction { get; set; }

    public float ContentX => content?.AnchoredPosition.X ?? 0;

    public void Init(int index)
    {
        ApplyTabletScale();
        Index = index;
        nameText = SceneObject.FindChild("Name")?.GetComponent<Label>();
        scrollRect = SceneObject.GetComponent<ScrollView>();
        content = CiyFind.Rect(SceneObject, "Viewport/Content");
        if (SceneObject.GetComponent<Image>() is { } catcher)
        {
            catcher.Color = new Color(1, 1, 1, 0);
        }

        var template = CiyFind.Rect(SceneObject, "Viewport/Content/Item");
        template.SceneObject.SetActive(false);
        paletteCount = CtrCiyPaletteData.instance.GetCount();
        itemWidth = template.SizeDelta.X;
        var itemHeight = template.SizeDelta.Y;
        itemY = 0;
        viewportWidth = ((RectTransform)Transform).SizeDelta.X;

        if (scrollRect is not null)
        {
            scrollRect.Content = content;
            // Attached before any item exists; OnScroll ignores events while the list is empty.
            scrollRect.OnValueChanged.AddListener(OnScroll);
            scrollRect.DecelerationRate = Deceleration;
        }

        content.SizeDelta = new Vector2(ContentWidth, itemHeight);
        contentY = content.AnchoredPosition.Y;
        content.AnchoredPosition = new Vector2(viewportWidth * 0.5f, contentY);
        lastContentX = content.AnchoredPosition.X;

        // Steps back half the palettes, wrapping at 0, so that the given palette falls on the
        // middle item. With 10 palettes and index 2 the strip starts at 7, and item 5 shows (7 +
        // 5) % 10 = 2.
        var first = index;
        for (var i = 0; i < paletteCount / 2; i++)
        {
            first = first == 0 ? paletteCount - 1 : first - 1;
        }

        // The content already sits at half the viewport, so this comes to minus half the count in
        // item widths, and item paletteCount / 2 lands exactly in the centre.
        var x0 = (viewportWidth * 0.5f) - content.AnchoredPosition.X - (itemWidth * (paletteCount / 2));
        var palette = first;
        for (var k = 0; k < paletteCount; k++)
        {
            // The template itself serves as the first item; only the others are instantiated.
            var item = k == 0 ? template : (RectTransform)(Templates.Instantiate(ItemTemplatePath, content.SceneObject) ?? throw new InvalidOperationException("No template " + ItemTemplatePath)).Transform;
            item.SceneObject.Name = "item" + k;
            item.SceneObject.SetActive(true);
            item.AnchoredPosition = new Vector2(x0 + (itemWidth * k), itemY);
            var big = CtrCiyPaletteData.instance.GetPalette(palette).BigHsv;
            if (item.SceneObject.GetComponent<Image>() is { } image)
            {
                // The palette holds saturation and value as percentages, the colour conversion
                // takes them as 0..1; the hue passes unchanged.
                image.Color = AutoColorTools.Hsv2Color(big[0], big[1] / 100, big[2] / 100);
            }

            (item.SceneObject.GetComponent<BaseColorItemData>() ?? item.SceneObject.AddComponent<BaseColorItemData>()).Index = palette;
            (item.SceneObject.GetComponent<Button>() ?? item.SceneObject.AddComponent<Button>()).OnClick.AddListener(b => SelectColorOnClick(b.SceneObject));
            items.Add(item);
            palette = (palette + 1) % paletteCount;
        }

        ShowName(index, true);
        settleWatch = false;
        snapIdle = true;
        snapElapsed = 0;
        lastSettleX = content.AnchoredPosition.X;
        settleFrames = 0;
        movingLeft = false;
        silentSelect = false;
    }

    /// <summary>The strip's palette one step on (direction 1) or back, without announcements.</summary>
    public void ColorSectorSwitchListener(int direction)
    {
        // Wraps at both ends: with 10 palettes, 9 steps on to 0 and 0 steps back to 9. Any
        // direction other than 1 means back.
        var p = direction == 1 ? (Index + 1) % paletteCount : (Index == 0 ? paletteCount - 1 : Index - 1);
        ScrollToIndex(p, silent: true);
    }

    public void HistoryColorSelected(int palette) => ScrollToIndex(palette, silent: true);

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Stops a running snap, which would otherwise keep overwriting the dragged position.
        snapIdle = true;
        settleWatch = false;
        // The palette the drag starts from is not announced, only the ones that follow it.
        lastAnnounced = Index;
        // An interrupted snap has left the rate at 0; without this the release would have no
        // fling.
        SetDeceleration(Deceleration);
        silentSelect = false;
        onWillChangeColorAction?.Invoke();
        ShowName(Index, false);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        snapIdle = true;
        settleFrames = 0;
        // Hands over to Update, which waits for the fling to slow down before it picks an item.
        settleWatch = true;
        lastSettleX = ContentX;
    }

    /// <summary>The item's x in the viewport, from its left edge.</summary>
    public float ItemCentreX(RectTransform item) => ContentX + item.AnchoredPosition.X;

    public void SelectColorOnClick(SceneObject item)
    {
        var p = item.GetComponent<BaseColorItemData>()?.Index ?? Index;
        if (p == Index)
        {
            return;
        }

        lastAnnounced = p;
        ScrollToIndex(p, silent: false);
        onWillChangeColorAction?.Invoke();
        // ScrollToIndex has not moved the content yet, so the item's position still tells which
        // side was tapped. With a viewport of 600 and items of 100 the limit is 250: an item at
        // 400 counts as next, one at 200 as previous.
        NotifySwitch(p, ItemCentreX((RectTransform)item.Transform) > (viewportWidth / 2) - (itemWidth / 2));
        ShowName(p, false);
    }

    /// <summary>
    /// Starts a snap from the present position and reports nothing; callers that want a report call
    /// NotifySwitch themselves. A palette without an item falls back to the leftmost item.
    /// </summary>
    public void ScrollToIndex(int palette, bool silent)
    {
        Index = palette;
        scrollRect?.StopMovement();
        silentSelect = silent;
        snapIdle = false;
        snapElapsed = 0;
        var target = items.Find(i => i.SceneObject.GetComponent<BaseColorItemData>()?.Index == palette) ?? items[0];
        var d = ItemCentreX(target) - (viewportWidth / 2);
        snapStartX = ContentX;
        snapTargetX = ContentX - d;
        SetDeceleration(0);
        // Within two items a longer way gets a lower speed: one item away gives 3.7, two give 2.4.
        // Anything farther runs at 5, which is 0.2 s whatever the distance.
        snapSpeed = MathF.Abs(d) > 2 * itemWidth ? 5 : 5 - (1.3f * MathF.Abs(d) / itemWidth);
    }

    protected override void Update()
    {
        if (content is null)
        {
            return;
        }

        if (!snapIdle)
        {
            snapElapsed += Time.DeltaTime;
            // Capped at 1 so that a long frame ends exactly on the target instead of beyond it.
            var t = MathF.Min(snapElapsed * (linearSnap ? linearSnapSpeed : snapSpeed), 1);
            var e = linearSnap ? t : (float)snapEase.Ease(t);
            content.AnchoredPosition = new Vector2(snapStartX + ((snapTargetX - snapStartX) * e), contentY);
            if (t >= 1)
            {
                snapIdle = true;
                SetDeceleration(Deceleration);
                linearSnap = false;
                ShowName(Index, true);
            }
        }

        // Compares every second frame. While the content has moved more than SettleDistance since
        // the last check it keeps waiting; otherwise the nearest item is chosen and the watch
        // ends.
        if (settleWatch && ++settleFrames >= 2)
        {
            settleFrames = 0;
            if (MathF.Abs(ContentX - lastSettleX) > SettleDistance)
            {
                lastSettleX = ContentX;
                return;
            }

            var best = NearestToCentre();
            // Cleared again when the snap arrives, so that later taps get the eased curve.
            linearSnap = true;
            ScrollToIndex(best, silent: false);
            NotifySwitch(best, movingLeft);
            settleWatch = false;
        }
    }

    /// <summary>
    /// Returns the palette of the nearest item, not its place in the list; on a tie the left one
    /// wins. Needs at least one item.
    /// </summary>
    private int NearestToCentre()
    {
        var best = items[0];
        for (var i = 1; i < items.Count; i++)
        {
            if (MathF.Abs(ItemCentreX(items[i]) - (viewportWidth / 2)) < MathF.Abs(ItemCentreX(best) - (viewportWidth / 2)))
            {
                best = items[i];
            }
        }

        return best.SceneObject.GetComponent<BaseColorItemData>()!.Index;
    }

    private void OnScroll(Vector2 normalised)
    {
        var x = ContentX;
        // An event without horizontal movement must stop here, or it would be read as a move to
        // the right.
        if (x == lastContentX || items.Count == 0)
        {
            return;
        }

        movingLeft = x < lastContentX;
        // Half an item beyond the edge means the item is fully out of view. With items of 100, a
        // first item centred at -51 goes to the right end. One event moves at most one item.
        if (movingLeft && ItemCentreX(items[0]) < -itemWidth / 2)
        {
            var first = items[0];
            first.AnchoredPosition = new Vector2(items[^1].AnchoredPosition.X + itemWidth, itemY);
            items.RemoveAt(0);
            items.Add(first);
        }
        else if (!movingLeft && ItemCentreX(items[^1]) > viewportWidth + (itemWidth / 2))
        {
            var last = items[^1];
            last.AnchoredPosition = new Vector2(items[0].AnchoredPosition.X - itemWidth, itemY);
            items.RemoveAt(items.Count - 1);
            items.Insert(0, last);
        }

        // Only movement by drag or fling is announced; a snap reports its palette, if at all,
        // through colorSwitchAction.
        if (snapIdle && !silentSelect)
        {
            AnnounceCentreItem(movingLeft);
        }

        lastContentX = x;
    }

    /// <summary>
    /// The window is one item wide with both edges excluded, so no two items can be in it at once.
    /// The handler runs inside the loop over the items and must not add, remove or reorder them.
    /// </summary>
    private void AnnounceCentreItem(bool left)
    {
        foreach (var item in items)
        {
            var x = ItemCentreX(item);
            var palette = item.SceneObject.GetComponent<BaseColorItemData>()!.Index;
            if (x > (viewportWidth / 2) - (itemWidth / 2) && x < (viewportWidth / 2) + (itemWidth / 2) && palette != lastAnnounced)
            {
                lastAnnounced = palette;
                onDragChangingAction?.Invoke(left);
            }
        }
    }

    private void NotifySwitch(int palette, bool next) => colorSwitchAction?.Invoke(palette, next);

    private void SetDeceleration(float rate)
    {
        if (scrollRect is not null)
        {
            scrollRect.DecelerationRate = rate;
        }
    }

    private void ShowName(int palette, bool shown)
    {
        if (nameText is null)
        {
            return;
        }

        // When hiding, the old text stays so that it can fade out; the new name is set only as it
        // fades in.
        if (shown)
        {
            nameText.Text = CtrCiyPaletteData.instance.GetPaletteName(palette);
        }

        // Kill finds the earlier fade by this target, which is why the new one sets it too;
        // otherwise a fade in and a fade out could run together.
        Tweens.Kill(nameText.Transform);
        nameText.TweenFade(shown ? 1 : 0, 0.2f).SetEase(Ease.OutCubic).SetTarget(nameText.Transform);
    }

    private void ApplyTabletScale()
    {
        var pad = _Global.IsPad;
        // The label is a child of the stretched strip, so its 0.7 cancels the 1.43 and the name
        // keeps its proportions.
        Transform.LocalScale = pad ? new Vector3(1.43f, 1, 1) : Vector3.One;
        if (SceneObject.FindChild("Name") is { } label)
        {
            label.Transform.LocalScale = pad ? new Vector3(0.7f, 1, 1) : Vector3.One;
        }
    }
}
