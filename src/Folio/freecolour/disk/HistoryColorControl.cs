/*
 * Manages the fan of previously used colours: its stored list, its buttons, the selection and the
 * opening and closing animation. Init loads the colours, fills the free slots with placeholders
 * and returns the colour to start with; Add appends and saves. The lists colors and items are
 * parallel and run from oldest to newest, so index j is shown in slot count - 1 - j. Open and
 * Close act only from the resting states Close and Open, and the owner has to call SetClose to
 * finish a closing.
 */
using System.Collections.Immutable;
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Framework.Prefs;
using Folio.Freecolour.Colour;

namespace Folio.Freecolour.Disk;

/// <summary>
/// The colours painted with, at most 13, shown as buttons on a fan of two curved rows (newest in slot 0) with
/// empty placeholders on the free slots; kept in the preferences with the last picked entry.
/// </summary>
public sealed class HistoryColorControl : Behaviour
{
    public const int MaxCount = 13;
    public const string HistoryColorsKey = "CiyHistoryColors983";
    public const string LastUseIndexKey = "CiyLastUseHistoryColors983";
    public const string ItemTemplatePath = "Prefab/uGUI/CIY/Item/HistoryColor";
    public const string PlaceholderTemplatePath = "Prefab/uGUI/CIY/Item/HistoryEmpty";

    /// <summary>
    /// Add turns Empty into Close. Open goes through Opening to Open when the last item has grown;
    /// Close sets Closing, which lasts until SetClose is called.
    /// </summary>
    public enum State
    {
        Empty,
        Open,
        Close,
        Opening,
        Closing,
    }

    /// <summary>
    /// Slots 0 to 6 form the upper row and 7 to 12 the lower one, so the lower row fills only from
    /// the eighth colour on.
    /// </summary>
    public static readonly ImmutableArray<Vector2> slotPositions =
    [
        new(-432, 42), new(-288, 66), new(-144, 78), new(0, 84), new(144, 78), new(288, 66), new(432, 42),
        new(-360, -86), new(-216, -78), new(-72, -66), new(88, -66), new(232, -78), new(376, -86),
    ];

    private readonly List<Vector3> colors = [];
    private readonly List<SceneObject> items = [];
    /// <summary>
    /// Pushed from the highest slot down, so the top of the stack is the placeholder in the lowest
    /// free slot, the one the next colour needs.
    /// </summary>
    private readonly Stack<SceneObject> placeholders = new();
    private SceneObject? itemTemplate;
    private SceneObject? placeholderTemplate;
    /// <summary>
    /// Index into colors and items, or -1 when nothing is selected.
    /// </summary>
    private int selectedIndex = -1;

    public State ShowingState { get; private set; } = State.Empty;

    public bool IsUseHistoryColor { get; private set; }

    public Action<Vector3>? OnSelectAction { private get; set; }

    public IReadOnlyList<Vector3> Colors => colors;

    public IReadOnlyList<SceneObject> Items => items;

    public int SelectedIndex => selectedIndex;

    public int PlaceholderCount => placeholders.Count;

    public bool IsClosed => ShowingState == State.Close;

    public bool IsOpend => ShowingState == State.Open;

    public bool IsEmpty => ShowingState == State.Empty;

    /// <summary>Loads the stored colours; the last used one, else the newest, else the palette default.</summary>
    public Vector3 Init()
    {
        foreach (var item in items)
        {
            SceneObject.Destroy(item);
        }

        colors.Clear();
        items.Clear();
        selectedIndex = -1;
        itemTemplate = SceneObject.FindChild("select0");
        placeholderTemplate = SceneObject.FindChild("empty");
        itemTemplate?.SetActive(false);
        placeholderTemplate?.SetActive(false);
        IsUseHistoryColor = false;
        ShowingState = State.Empty;
        LoadColors();
        // Has to follow LoadColors, because the number of colours decides which slots are free:
        // with 5 colours, slots 12 down to 5 get 8 placeholders.
        CreatePlaceholders();
        ShowingState = colors.Count > 0 ? State.Close : State.Empty;
        SceneObject.SetActive(false);
        if (colors.Count == 0)
        {
            return AutoColorTools.GetDefaultColor();
        }

        var last = QKPreferences.GetInt(LastUseIndexKey, -1);
        return last >= 0 && last < colors.Count ? colors[last] : colors[^1];
    }

    public int GetCount() => colors.Count;

    /// <summary>
    /// Compares the components exactly, so a colour that differs only by rounding counts as a new
    /// one.
    /// </summary>
    public bool IsHave(Vector3 hsv) => colors.Contains(hsv);

    /// <summary>
    /// Makes no check for duplicates; a caller that wants none asks IsHave first and uses
    /// ReselectInDisk for a colour already held. The new entry becomes the selected one, but its
    /// index is stored only by SaveUseIndex.
    /// </summary>
    public void Add(Vector3 hsv)
    {
        CreateItem(hsv);
        selectedIndex = colors.Count - 1;
        RefreshSelectionFlags();
        LayoutItems();
        SaveColors();
        if (ShowingState == State.Empty)
        {
            ShowingState = State.Close;
        }
    }

    public void SaveUseIndex() => QKPreferences.SetInt(LastUseIndexKey, selectedIndex);

    /// <summary>
    /// Moves the flag only: OnSelectAction is not called and IsUseHistoryColor keeps its value. An
    /// unknown colour leaves the selection as it is.
    /// </summary>
    public void ReselectInDisk(Vector3 hsv)
    {
        var at = colors.IndexOf(hsv);
        if (at >= 0)
        {
            selectedIndex = at;
            RefreshSelectionFlags();
        }
    }

    public void CancelSelected()
    {
        if (selectedIndex < 0)
        {
            return;
        }

        selectedIndex = -1;
        IsUseHistoryColor = false;
        RefreshSelectionFlags();
    }

    public void Open()
    {
        if (ShowingState != State.Close)
        {
            return;
        }

        ShowingState = State.Opening;
        SceneObject.SetActive(true);
        Sequence? oldest = null;
        for (var k = 0; k < items.Count; k++)
        {
            // Goes from the newest item (k = 0) to the oldest, each starting 0.017 s after the one
            // before. With 13 items the last starts at 0.133 + 12 * 0.017 = 0.337 s and ends 0.3 s
            // later.
            var item = items[items.Count - 1 - k];
            Tweens.Kill(item.Transform);
            // Close fades the graphics to 0, so the alpha has to be restored or the items would
            // grow unseen.
            CiyFind.SetAlpha(item.GetComponent<Graphic>(), 1);
            oldest = Tweens.Sequence().SetTarget(item.Transform)
                .AppendInterval(0.133f + (0.017f * k))
                .Append(item.Transform.TweenScale(1.1f, 0.133f).SetEase(Ease.OutQuad))
                .Append(item.Transform.TweenScale(1f, 0.167f).SetEase(Ease.InOutCubic));
        }

        // The loop leaves the sequence of the oldest item here, which has the longest delay, so
        // its end marks the whole fan as open. With no items there is nothing to wait for; this
        // can happen when SetClose has turned Empty into Close.
        if (oldest is null)
        {
            OnOpenFinished();
        }
        else
        {
            oldest.OnComplete(OnOpenFinished);
        }

        foreach (var placeholder in placeholders)
        {
            if (placeholder.GetComponent<Graphic>() is { } image)
            {
                Tweens.Kill(image);
                image.TweenFade(1f, 0.133f).SetDelay(0.133f).SetEase(Ease.OutQuad);
            }
        }
    }

    public void Close()
    {
        if (ShowingState != State.Open)
        {
            return;
        }

        ShowingState = State.Closing;
        for (var k = 0; k < items.Count; k++)
        {
            var item = items[items.Count - 1 - k];
            // Here k equals the slot. With more than seven items, those in slots 0 to 5 wait 0.054
            // s while the lower row starts to shrink at once.
            var delay = items.Count > 7 && k < 6 ? 0.054f : 0f;
            Tweens.Kill(item.Transform);
            item.Transform.TweenScale(0f, 0.133f).SetDelay(delay).SetEase(Ease.InQuad);
            item.GetComponent<Graphic>()?.TweenFade(0f, 0.133f).SetDelay(delay).SetEase(Ease.InQuad);
        }

        foreach (var placeholder in placeholders)
        {
            placeholder.GetComponent<Graphic>()?.TweenFade(0f, 0.2f).SetEase(Ease.InQuad);
        }
    }

    /// <summary>The end of the disk's closing movement: closed, the fan hidden.</summary>
    public void SetClose()
    {
        ShowingState = State.Close;
        SceneObject.SetActive(false);
    }

    private void OnOpenFinished() => ShowingState = State.Open;

    private void LoadColors()
    {
        var stored = HistoryColorFormat.Read(QKPreferences.GetString(HistoryColorsKey, string.Empty));
        foreach (var hsv in stored)
        {
            // Loaded items start at scale 0 so that Open can grow them.
            CreateItem(hsv).Transform.LocalScale = Vector3.Zero;
        }

        if (colors.Count > 0)
        {
            var last = QKPreferences.GetInt(LastUseIndexKey, -1);
            // A missing or out-of-range stored index selects the newest colour, the same choice
            // Init makes for its return value.
            selectedIndex = last < 0 || last >= colors.Count ? colors.Count - 1 : last;
        }

        RefreshSelectionFlags();
        LayoutItems();
    }

    private void SaveColors() => QKPreferences.SetString(HistoryColorsKey, HistoryColorFormat.Write(colors));

    private SceneObject CreateItem(Vector3 hsv)
    {
        var item = Templates.Instantiate(ItemTemplatePath, SceneObject) ?? throw new InvalidOperationException("No template " + ItemTemplatePath);
        item.SetActive(true);
        if (item.FindChild("in")?.GetComponent<Graphic>() is { } swatch)
        {
            swatch.Color = AutoColorTools.Hsv2Color(hsv);
        }

        var button = item.GetComponent<Button>() ?? item.AddComponent<Button>();
        button.OnClick.AddListener(OnItemClick);
        colors.Add(hsv);
        items.Add(item);
        // The fourteenth colour pushes out the oldest at index 0, and the indexes of the others
        // drop by one. Both callers set selectedIndex again after the items are created.
        if (colors.Count > MaxCount)
        {
            SceneObject.Destroy(items[0]);
            items.RemoveAt(0);
            colors.RemoveAt(0);
            selectedIndex--;
        }

        // Going from 5 to 6 colours fills slot 5, whose placeholder is on top of the stack. Once
        // all slots are taken the stack is empty and nothing happens.
        RemoveOnePlaceholder();
        return item;
    }

    private void LayoutItems()
    {
        // With three items, the newest at index 2 goes to slot 0 and the oldest at index 0 to slot
        // 2, so each added colour shifts the others by one slot.
        for (var j = 0; j < items.Count; j++)
        {
            ((RectTransform)items[j].Transform).AnchoredPosition = slotPositions[items.Count - 1 - j];
        }
    }

    private void RefreshSelectionFlags()
    {
        for (var j = 0; j < items.Count; j++)
        {
            items[j].FindChild("flag")?.SetActive(j == selectedIndex);
        }
    }

    private void CreatePlaceholders()
    {
        placeholders.Clear();
        if (placeholderTemplate is null)
        {
            return;
        }

        for (var slot = MaxCount - 1; slot >= colors.Count; slot--)
        {
            // The scene's own placeholder serves the first free slot, 12, and the others are
            // instantiated. They start transparent and fade in with Open.
            var placeholder = placeholders.Count == 0 ? placeholderTemplate : Templates.Instantiate(PlaceholderTemplatePath, SceneObject)!;
            placeholder.SetActive(true);
            CiyFind.SetAlpha(placeholder.GetComponent<Graphic>(), 0);
            ((RectTransform)placeholder.Transform).AnchoredPosition = slotPositions[slot];
            placeholders.Push(placeholder);
        }
    }

    /// <summary>Takes away the placeholder of the lowest free slot, when there is one.</summary>
    private void RemoveOnePlaceholder()
    {
        if (placeholders.TryPop(out var placeholder))
        {
            SceneObject.Destroy(placeholder);
        }
    }

    private void OnItemClick(Button button)
    {
        AutoColorTools.DoSelectAnim(button.Transform);
        var index = items.IndexOf(button.SceneObject);
        // Tapping the selected colour again plays the bounce but reports nothing.
        if (index < 0 || index == selectedIndex)
        {
            return;
        }

        selectedIndex = index;
        RefreshSelectionFlags();
        // The callback runs before IsUseHistoryColor is set, so it still reads the earlier value,
        // and the flag ends up true even if the callback calls CancelSelected.
        OnSelectAction?.Invoke(colors[index]);
        IsUseHistoryColor = true;
    }
}
