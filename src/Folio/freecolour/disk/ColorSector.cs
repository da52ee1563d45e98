/*
 * Keeps eleven items on fixed slots, recycles them between palettes and reports selections through
 * callbacks. Init builds the items; after that a swipe (RollOne) or a palette change from outside
 * (BaseColorSectorSwitchListener) goes through WrapItems, StartRoll and SelectSlot in that order,
 * and Update eases the items into their slots until the roll ends. The lists items and images run
 * in parallel from left to right, so an index is a slot, and palette colour c sits in slot c + 2.
 * The palette and colour indexes change at the start of a roll, while the flag returns at its end.
 */
using System.Collections.Immutable;
using System.Numerics;
using Folio.App.Info;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Utility;
using Folio.Freecolour.Colour;

namespace Folio.Freecolour.Disk;

/// <summary>
/// The arc of eleven colour items showing the current palette (its first and last colours twice more at the ends),
/// with a flag on the selected colour. A tap selects a colour; a swipe of more than 50 units rolls to the next or
/// previous palette; a roll moves the items two places while their colours blend into the new palette's and selects
/// its middle colour. Taps on the end slots, which show repeats outside the palette, are ignored.
/// </summary>
public sealed class ColorSector : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string ItemTemplatePath = "Prefab/uGUI/CIY/Item/SectorColor";
    public const int SlotCount = 11;
    public const float rollSpeed = 1.5f;
    /// <summary>
    /// Distance at which a recycled item is placed beyond the end item; it equals the gap between
    /// the two outermost slots, 759 - 613 = 146.
    /// </summary>
    public const float recycleSpacing = 146;
    public const float SwipeDistance = 50;

    public static readonly ImmutableArray<Vector2> slotPositions =
    [
        new(-759, -90), new(-613, -90), new(-432, -42), new(-288, -18), new(-144, -6), new(0, 0),
        new(144, -6), new(288, -18), new(432, -42), new(613, -90), new(759, -90),
    ];

    public static readonly ImmutableArray<float> slotAlphas = [1, 0.5f, 1, 1, 1, 1, 1, 1, 1, 0.5f, 1];

    private readonly List<RectTransform> items = [];
    private readonly List<Graphic> images = [];
    /// <summary>
    /// Target HSV colour for each slot; during a roll Update blends the images towards these.
    /// </summary>
    private List<Vector3> slotColours = [];
    private float dragStartX;
    private float rollElapsed;
    private int paletteCount;

    public const int centreSlot = SlotCount / 2;

    public bool swipeEnabled { get; set; } = true;

    public bool rolling { get; private set; }

    public int paletteIndex { get; private set; }

    public int colourIndex { get; private set; }

    public IReadOnlyList<RectTransform> Items => items;

    public Action<bool>? colorSwitchAction { get; set; }

    public Action? onWillChangeColorAction { get; set; }

    /// <summary>(hsv, showHint): a colour was selected.</summary>
    public Action<Vector3, bool>? onColorSelectedAction { get; set; }

    public void Init(int palette, int colour)
    {
        paletteIndex = palette;
        colourIndex = colour;
        paletteCount = CtrCiyPaletteData.instance.GetCount();
        rolling = false;
        rollElapsed = 0;
        BuildItems();
        ApplyTabletLayout();
    }

    /// <summary>The slot colours of a palette: its colours with the first twice in front and the last twice behind.</summary>
    public static List<Vector3> SlotColours(int palette)
    {
        var data = CtrCiyPaletteData.instance;
        // A palette of seven colours gives 7 + 4 = 11 entries, one for each slot.
        var count = data.GetPalette(palette).ColourCount;
        var list = new List<Vector3>(count + 4);
        list.Add(data.GetColor(palette, 0));
        list.Add(data.GetColor(palette, 0));
        for (var c = 0; c < count; c++)
        {
            list.Add(data.GetColor(palette, c));
        }

        list.Add(data.GetColor(palette, count - 1));
        list.Add(data.GetColor(palette, count - 1));
        return list;
    }

    public void BaseColorSectorSwitchListener(int palette, bool next)
    {
        if (palette == paletteIndex)
        {
            return;
        }

        WrapItems(next);
        StartRoll(palette);
        // SelectSlot reads paletteIndex, so it has to follow StartRoll, which switches to the new
        // palette. Slot 5 then reports colour 3 of that palette.
        SelectSlot(centreSlot, showHint: true);
    }

    public void RollOne(bool next)
    {
        WrapItems(next);
        // The index wraps at both ends: with 10 palettes, next from 9 gives 0 and previous from 0
        // gives 9.
        var p = next ? (paletteIndex + 1) % paletteCount : (paletteIndex == 0 ? paletteCount - 1 : paletteIndex - 1);
        StartRoll(p);
        SelectSlot(centreSlot, showHint: true);
    }

    /// <summary>
    /// Jumps straight to a palette and colour without a roll, and raises none of the callbacks, so
    /// the caller has to update anything else that depends on the selection.
    /// </summary>
    public void HistoryColorSelected(int palette, int colour)
    {
        paletteIndex = palette;
        colourIndex = colour;
        RefreshItems();
        MarkSlot(colour + 2);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (rolling || !swipeEnabled)
        {
            return;
        }

        dragStartX = eventData.Position.X;
        onWillChangeColorAction?.Invoke();
    }

    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (rolling || !swipeEnabled)
        {
            return;
        }

        var d = eventData.Position.X - dragStartX;
        if (MathF.Abs(d) > SwipeDistance)
        {
            // A drag to the left gives a negative distance and means next, matching WrapItems,
            // which then lets the items travel left.
            RollOne(d < 0);
            colorSwitchAction?.Invoke(d < 0);
        }
    }

    /// <summary>A tap on the item of a slot: its colour is selected without the hint, marked, and the item bounces.</summary>
    public void OnItemClick(RectTransform item)
    {
        // The slot is looked up at the time of the tap because rolls reorder the list. Slots 2 to
        // 8 pass; an item that is not in the list gives -1 and is rejected by the same test.
        var s = items.IndexOf(item);
        if (s < 2 || s > SlotCount - 3)
        {
            return;
        }

        SelectSlot(s, showHint: false);
        MarkSlot(s);
        AutoColorTools.DoSelectAnim(item);
    }

    protected override void Update()
    {
        if (!rolling)
        {
            return;
        }

        rollElapsed += Time.DeltaTime;
        // The blend starts from the current position, colour and alpha, not from those at the
        // start of the roll, so each frame closes the share t of what is left and the movement
        // slows down towards the slot.
        var t = MathF.Min(rollElapsed * rollSpeed, 1);
        for (var k = 0; k < items.Count; k++)
        {
            items[k].AnchoredPosition = Vector2.Lerp(items[k].AnchoredPosition, slotPositions[k], t);
            images[k].Color = AutoColorTools.Hsv2Color(BlendHsv(UtilColor.RGBConvertToHSV(images[k].Color), slotColours[k], t));
            if (items[k].SceneObject.GetComponent<AlphaGroup>() is { } group)
            {
                group.Alpha += (slotAlphas[k] - group.Alpha) * t;
            }
        }

        // With rollSpeed 1.5 this is reached after about 0.53 s. The flag was cleared in StartRoll
        // and comes back here, on the middle item.
        if (t >= 0.8f)
        {
            rolling = false;
            MarkSlot(centreSlot);
        }
    }

    /// <summary>The colour a fraction t of the way from a to b, the hue the short way round.</summary>
    public static Vector3 BlendHsv(Vector3 a, Vector3 b, float t)
    {
        var (ha, hb) = (a.X, b.X);
        // Going from 350 to 10, the target becomes 370 and the halfway hue is 360, which wraps to
        // 0 below. Without the shift the blend would run back through 180. The other branch does
        // the same for 10 to 350 by raising the start.
        if (hb >= 0 && hb <= 180 && ha >= 180 && ha <= 360 && hb + 360 - ha <= 180)
        {
            hb += 360;
        }
        else if (ha >= 0 && ha <= 180 && hb >= 180 && hb <= 360 && ha + 360 - hb <= 180)
        {
            ha += 360;
        }

        t = Math.Clamp(t, 0, 1);
        var h = ha + ((hb - ha) * t);
        if (h >= 360)
        {
            h %= 360;
        }

        return new Vector3(h, a.Y + ((b.Y - a.Y) * t), a.Z + ((b.Z - a.Z) * t));
    }

    private void BuildItems()
    {
        var template = CiyFind.Rect(SceneObject, "color0");
        for (var k = 0; k < SlotCount; k++)
        {
            // Slot 0 reuses the item already in the scene; the other ten are instantiated beside
            // it under the same parent.
            var item = k == 0 ? template : (RectTransform)(Templates.Instantiate(ItemTemplatePath, template.SceneObject.Parent) ?? throw new InvalidOperationException("No template " + ItemTemplatePath)).Transform;
            item.SceneObject.Name = "color" + k;
            var button = item.SceneObject.GetComponent<Button>() ?? item.SceneObject.AddComponent<Button>();
            // The listener passes the item and not k, since k stops matching the slot once
            // WrapItems has moved items.
            button.OnClick.AddListener(b => OnItemClick((RectTransform)b.Transform));
            items.Add(item);
            images.Add(CiyFind.Part<Graphic>(item.SceneObject, "in"));
        }

        RefreshItems();
        MarkSlot(colourIndex + 2);
    }

    private void RefreshItems()
    {
        slotColours = SlotColours(paletteIndex);
        for (var k = 0; k < items.Count; k++)
        {
            items[k].AnchoredPosition = slotPositions[k];
            // A palette with fewer than seven colours yields fewer entries than items; the limit
            // makes the remaining items repeat the last colour.
            images[k].Color = AutoColorTools.Hsv2Color(slotColours[Math.Min(k, slotColours.Count - 1)]);
        }
    }

    private void ApplyTabletLayout()
    {
        foreach (var name in (string[])["Image0", "Image1"])
        {
            if (SceneObject.FindChild(name) is { } cover)
            {
                if (_Global.IsPad)
                {
                    cover.SetAsLastSibling();
                }
                else
                {
                    cover.SetActive(false);
                }
            }
        }
    }

    private void SelectSlot(int slot, bool showHint)
    {
        colourIndex = slot - 2;
        // The will-change callback runs before the selection is reported, but after colourIndex
        // has its new value.
        onWillChangeColorAction?.Invoke();
        onColorSelectedAction?.Invoke(CtrCiyPaletteData.instance.GetColor(paletteIndex, colourIndex), showHint);
    }

    private void MarkSlot(int slot)
    {
        ClearMarks();
        // A slot outside the list falls back to the middle one, so one item gets the flag whatever
        // index comes in.
        if (slot < 0 || slot >= items.Count)
        {
            slot = centreSlot;
        }

        items[slot].SceneObject.FindChild("flag")?.SetActive(true);
    }

    private void ClearMarks()
    {
        foreach (var item in items)
        {
            item.SceneObject.FindChild("flag")?.SetActive(false);
        }
    }

    private void WrapItems(bool next)
    {
        if (next)
        {
            // From the resting layout the items at -759 and -613 meet the test and go to 905 and
            // 1051; the next one, at -432, stops the loop. All indexes thus drop by two, and
            // Update pulls the items two slots to the left. The other branch mirrors this with
            // -905 and -1051.
            while (items[0].AnchoredPosition.X <= slotPositions[1].X)
            {
                Move(0, items.Count - 1, items[^1].AnchoredPosition + new Vector2(recycleSpacing, 0));
            }
        }
        else
        {
            while (items[^1].AnchoredPosition.X >= slotPositions[9].X)
            {
                Move(items.Count - 1, 0, items[0].AnchoredPosition - new Vector2(recycleSpacing, 0));
            }
        }
    }

    private void Move(int from, int to, Vector2 position)
    {
        var item = items[from];
        var image = images[from];
        item.AnchoredPosition = position;
        // Both lists get the same removal and insertion, otherwise an item would be blended with
        // the colour of another slot.
        items.RemoveAt(from);
        images.RemoveAt(from);
        items.Insert(to, item);
        images.Insert(to, image);
    }

    private void StartRoll(int palette)
    {
        slotColours = SlotColours(palette);
        ClearMarks();
        rolling = true;
        paletteIndex = palette;
        rollElapsed = 0;
    }
}
