/*
 * Edits a string shown by a child label, with caret and selection kept as two indexes into that
 * string. Focus arrives and leaves through OnSelect and OnDeselect; while it lasts,
 * OnUpdateSelected reads the keys and pointer events move the caret. Edits pass through Replace,
 * which applies the limit, keeps both indexes inside the text, refreshes the label, placeholder
 * and caret, and then notifies. The string counts UTF-16 units but the label's layout counts code
 * points, so CharIndex and TextIndex must convert whenever one is used to look into the other.
 */
using System.Numerics;
using System.Text;
using Folio.Engine.Core;

namespace Folio.Engine.UI;

/// <summary>
/// An editable text: focus by a press, a caret placed by pointer and arrow keys, a selection made by drag or
/// shift, typed characters, backspace and delete; single-line (Enter ends the edit) or multi-line.
/// </summary>
public class InputField : Selectable, IUpdateSelectedHandler, IBeginDragHandler, IDragHandler, IPointerClickHandler
{
    private const float BlinkSeconds = 0.5f;
    private string text = string.Empty;
    private Label? textComponent;
    private CaretGraphic? caret;
    private float blinkStart;

    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when focus leaves or Enter ends a single-line edit.</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    public InputLineType LineType { get; set; } = InputLineType.SingleLine;

    /// <summary>Most characters kept; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public Color SelectionColor { get; set; } = new(0.66f, 0.81f, 1f, 0.75f);

    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    public float CaretWidth { get; set; } = 2f;

    public bool IsFocused { get; private set; }

    /// <summary>The caret's index in the text (between characters).</summary>
    public int CaretPosition { get; private set; }

    /// <summary>The other end of the selection; equal to the caret when nothing is selected.</summary>
    public int SelectionAnchor { get; private set; }

    /// <summary>
    /// The caret may stand on either side of the anchor, so the ends are put in order before
    /// anything slices the text.
    /// </summary>
    public (int From, int To) SelectionRange => (Math.Min(CaretPosition, SelectionAnchor), Math.Max(CaretPosition, SelectionAnchor));

    public string SelectedText => text[SelectionRange.From..SelectionRange.To];

    /// <summary>
    /// Even half-second steps show the caret, odd ones hide it: 0.7 s after blinkStart gives step
    /// 1, hidden, and 1.2 s gives step 2, shown.
    /// </summary>
    internal bool CaretVisible => ((int)((Time.UnscaledTime - blinkStart) / BlinkSeconds) & 1) == 0;

    /// <summary>The label that shows the text; rich text is switched off on it.</summary>
    public Label? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            if (value is not null)
            {
                // Caret positions are found by counting code points of the raw text, which matches
                // the layout only if markup is laid out as plain characters.
                value.SupportRichText = false;
                value.Text = text;
                EnsureCaret(value);
            }
        }
    }

    public string Text
    {
        get => text;
        // Null counts as empty text, and the event is raised only if the text, once cut to the
        // limit, differs from the present one.
        set => Replace(value ?? string.Empty, notify: true);
    }

    public void SetTextWithoutNotify(string value) => Replace(value ?? string.Empty, notify: false);

    /// <summary>Focuses the field (the caret goes to the end).</summary>
    public void ActivateInputField()
    {
        EventSystem.Current?.SetSelected(SceneObject);
        MoveCaret(text.Length, extend: false);
    }

    public void SelectAll()
    {
        SelectionAnchor = 0;
        CaretPosition = text.Length;
        Refresh();
    }

    public override void OnSelect(BaseEventData eventData)
    {
        IsFocused = true;
        blinkStart = Time.UnscaledTime;
        Refresh();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        // Without focus there is no edit to end, so OnEndEdit is raised once per focus.
        if (!IsFocused)
        {
            return;
        }

        // Focus is cleared before the event, so a handler already sees the field unfocused, and a
        // nested deselect returns above.
        IsFocused = false;
        SelectionAnchor = CaretPosition;
        Refresh();
        OnEndEdit.Invoke(text);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
        {
            // The anchor moves with the caret, which drops an old selection and marks where a drag
            // will start from.
            MoveCaret(IndexAt(eventData.Position), extend: false);
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.ClickCount == 2 && IsInteractable())
        {
            SelectAll();
        }
    }

    /// <summary>
    /// Nothing to do here, as the press has already placed the anchor.
    /// </summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsFocused)
        {
            // Only the caret follows the pointer; the anchor stays, and the text between them is
            // the selection.
            MoveCaret(IndexAt(eventData.Position), extend: true);
        }
    }

    /// <summary>
    /// Handles the keys of one frame in a fixed order. Typed text goes in before Enter is looked
    /// at, so characters arriving in the same frame precede the line break or are part of the text
    /// that OnEndEdit reports.
    /// </summary>
    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!IsFocused || !IsInteractable())
        {
            return;
        }

        var shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        var control = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
        if (control && Input.GetKeyDown(Key.A))
        {
            SelectAll();
        }

        if (Input.GetKeyDown(Key.Left))
        {
            // Steps over both halves of a surrogate pair: with one letter and an emoji before it,
            // the caret goes from 3 to 1. At index 0 the second branch yields 0.
            MoveCaret(CaretPosition > 0 && !char.IsLowSurrogate(text[CaretPosition - 1]) ? CaretPosition - 1 : Math.Max(0, CaretPosition - 2), shift);
        }

        if (Input.GetKeyDown(Key.Right))
        {
            // At the end of the text this asks for one index too many, which MoveCaret clamps.
            MoveCaret(CaretPosition < text.Length && char.IsHighSurrogate(text[CaretPosition]) ? CaretPosition + 2 : CaretPosition + 1, shift);
        }

        if (Input.GetKeyDown(Key.Home))
        {
            MoveCaret(LineStart(CaretPosition), shift);
        }

        if (Input.GetKeyDown(Key.End))
        {
            MoveCaret(LineEnd(CaretPosition), shift);
        }

        if (Input.GetKeyDown(Key.Backspace))
        {
            DeleteBackward();
        }

        if (Input.GetKeyDown(Key.Delete))
        {
            DeleteForward();
        }

        // With Control held, typed characters are ignored, so Ctrl+A does not replace the
        // selection it just made with a letter.
        if (!control && Input.TypedText.Length > 0)
        {
            Insert(Input.TypedText);
        }

        if (Input.GetKeyDown(Key.Enter))
        {
            if (LineType == InputLineType.MultiLine)
            {
                Insert("\n");
            }
            else
            {
                // Ending the edit is left to the loss of selection: OnDeselect raises OnEndEdit.
                // Escape goes the same way and keeps the edited text.
                eventData.EventSystem.SetSelected(null);
            }
        }
        else if (Input.GetKeyDown(Key.Escape))
        {
            eventData.EventSystem.SetSelected(null);
        }

        // Blinking depends on time alone and marks nothing dirty, so the caret mesh is marked on
        // each update.
        caret?.SetVerticesDirty();
    }

    /// <summary>Where the caret before character index i is drawn: x and baseline in the label's local units.</summary>
    internal (float X, float Baseline) CaretPoint(int index)
    {
        var label = textComponent!;
        // Building the mesh brings the layout up to date with the text just set; reading Layout
        // before it could give old positions.
        label.BuildMesh();
        var chars = label.Layout.Characters;
        if (chars.Count == 0)
        {
            var empty = label.Layout.Lines.Count > 0 ? label.Layout.Lines[0] : default;
            // With no character to measure, the x comes from the alignment's remainder by 3: in a
            // width of 200, the values 0, 1 and 2 give 0, 100 and 200 from the left edge.
            return (label.RectTransform.Rect.XMin + (label.RectTransform.Rect.Width * ((int)label.Alignment % 3) * 0.5f), empty.Baseline);
        }

        var charIndex = CharIndex(index);
        if (charIndex < chars.Count)
        {
            return (chars[charIndex].X, chars[charIndex].Baseline);
        }

        var last = chars[^1];
        // After a final line break the caret belongs at the start of the new last line, not behind
        // the break on the line above.
        if (last.Codepoint == '\n')
        {
            var line = label.Layout.Lines[^1];
            return (label.RectTransform.Rect.XMin + (label.RectTransform.Rect.Width - line.Width) * ((int)label.Alignment % 3) * 0.5f, line.Baseline);
        }

        // Past the last character there is no next x to read, so its own advance is added.
        return (last.X + label.Font.GetAdvance(last.Codepoint, last.Size, last.Bold ? FontStyle.Bold : FontStyle.Normal), last.Baseline);
    }

    protected internal override void Awake()
    {
        base.Awake();
        // A label assigned earlier is kept, and one on the field's own object is not taken.
        if (textComponent is null && SceneObject.GetComponentInChildren<Label>() is { } label && label.SceneObject != SceneObject)
        {
            TextComponent = label;
        }
    }

    private void EnsureCaret(Label label)
    {
        // A living caret is kept when a label is set again; a destroyed one is replaced.
        if (caret is { IsDestroyed: false })
        {
            return;
        }

        // As a stretched child with the label's pivot, the caret shares the label's local
        // coordinates, so CaretPoint's results need no conversion.
        var obj = SceneObject.Create<RectTransform>("Caret", label.SceneObject);
        ((RectTransform)obj.Transform).Stretch();
        ((RectTransform)obj.Transform).Pivot = label.RectTransform.Pivot;
        caret = obj.AddComponent<CaretGraphic>();
        caret.Field = this;
        // Otherwise the caret's rectangle, stretched over the label, would take the pointer hits.
        caret.RaycastTarget = false;
        caret.Color = CaretColor;
    }

    private void Replace(string value, bool notify)
    {
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
        {
            value = value[..CharacterLimit];
        }

        // Stopping here also ends the loop when a change handler writes the same text back.
        if (value == text)
        {
            return;
        }

        text = value;
        // A shorter text may leave the indexes beyond its end, where slicing the selection would
        // throw.
        CaretPosition = Math.Min(CaretPosition, text.Length);
        SelectionAnchor = Math.Min(SelectionAnchor, text.Length);
        // The refresh comes before the event, so handlers find the label and placeholder already
        // matching the text.
        Refresh();
        if (notify)
        {
            OnValueChanged.Invoke(text);
        }
    }

    private void Insert(string typed)
    {
        var clean = new StringBuilder();
        foreach (var c in typed)
        {
            // Line breaks pass in multi-line fields alone; other control characters, such as tab,
            // are dropped.
            if (c == '\n' ? LineType == InputLineType.MultiLine : !char.IsControl(c))
            {
                clean.Append(c);
            }
        }

        var (from, to) = SelectionRange;
        // The selection is about to be replaced, so its length counts as free: with a limit of 10,
        // a text of 10 and 3 selected, room is 3.
        var room = CharacterLimit > 0 ? CharacterLimit - (text.Length - (to - from)) : int.MaxValue;
        if (room <= 0 || clean.Length == 0)
        {
            return;
        }

        var insert = clean.Length > room ? clean.ToString(0, room) : clean.ToString();
        var next = text[..from] + insert + text[to..];
        // The caret is set ahead of Replace, so change handlers see it behind the new characters.
        // The index may exceed the old text, but Replace clamps against the new one.
        CaretPosition = SelectionAnchor = from + insert.Length;
        Replace(next, notify: true);
    }

    private void DeleteBackward()
    {
        var (from, to) = SelectionRange;
        // A selection is deleted as it stands; only an empty one is widened backward by a
        // character, or by both halves of a surrogate pair. At the start it stays empty and
        // RemoveRange does nothing.
        if (from == to && from > 0)
        {
            from -= from > 1 && char.IsLowSurrogate(text[from - 1]) ? 2 : 1;
        }

        RemoveRange(from, to);
    }

    private void DeleteForward()
    {
        var (from, to) = SelectionRange;
        // The mirror case widens forward, and at the end of the text the range stays empty.
        if (from == to && to < text.Length)
        {
            to += char.IsHighSurrogate(text[to]) ? 2 : 1;
        }

        RemoveRange(from, to);
    }

    private void RemoveRange(int from, int to)
    {
        if (from == to)
        {
            return;
        }

        CaretPosition = SelectionAnchor = from;
        Replace(text[..from] + text[to..], notify: true);
    }

    private void MoveCaret(int index, bool extend)
    {
        // Callers may pass an index out of range; the clamp keeps both ends valid.
        CaretPosition = Math.Clamp(index, 0, text.Length);
        if (!extend)
        {
            SelectionAnchor = CaretPosition;
        }

        // Restarting the blink shows the caret at once at its new place.
        blinkStart = Time.UnscaledTime;
        Refresh();
    }

    /// <summary>
    /// The search starts before the caret, so a break right at the caret is not taken for the
    /// line's start. In "ab\ncd", index 4 finds the break at 2 and returns 3; on the first line -1
    /// + 1 gives 0.
    /// </summary>
    private int LineStart(int index) => index <= 0 ? 0 : text.LastIndexOf('\n', index - 1) + 1;

    /// <summary>
    /// In "ab\ncd", index 0 gives 2, just before the break, and index 4 finds none and gives the
    /// length, 5.
    /// </summary>
    private int LineEnd(int index) => text.IndexOf('\n', index) is var n and >= 0 ? n : text.Length;

    /// <summary>The caret index nearest to a screen point, by line, then by the middle of characters.</summary>
    private int IndexAt(Vector2 screenPoint)
    {
        if (textComponent is null || text.Length == 0)
        {
            return 0;
        }

        var local = textComponent.RectTransform.ScreenPointToLocal(screenPoint);
        textComponent.BuildMesh();
        var layout = textComponent.Layout;
        var lineHeight = textComponent.Font.LineHeight(textComponent.FontSize);
        var ascent = textComponent.Font.Ascent(textComponent.FontSize);
        // With y pointing up, this takes the lowest line whose top is not below the point: the
        // last line for a point under the text, the first for one above it.
        var line = layout.Lines.LastOrDefault(l => local.Y <= l.Baseline + ascent, layout.Lines[0]);
        // A line whose own band holds the point wins over that choice; the height test rejects the
        // default value returned when none matches.
        if (layout.Lines.FirstOrDefault(l => local.Y <= l.Baseline + ascent && local.Y > l.Baseline + ascent - lineHeight) is { Height: > 0 } hit)
        {
            line = hit;
        }

        var chars = layout.Characters;
        var best = line.End;
        for (var i = line.Start; i < line.End; i++)
        {
            // Stopping at the break keeps the caret on the line that was pressed.
            if (chars[i].Codepoint == '\n')
            {
                best = i;
                break;
            }

            var next = i + 1 < chars.Count && i + 1 < line.End ? chars[i + 1].X : CaretPoint(TextIndex(i + 1)).X;
            // For a character at 10 with the next at 20, a point left of 15 puts the caret before
            // it; otherwise the search goes on, ending at the line's end.
            if (local.X < (chars[i].X + next) / 2)
            {
                best = i;
                break;
            }
        }

        return TextIndex(best);
    }

    /// <summary>Character (code point) index of a text index.</summary>
    private int CharIndex(int textIndex)
    {
        var count = 0;
        for (var i = 0; i < textIndex && i < text.Length; i++)
        {
            // Skipping low surrogates counts each pair once: in a letter, an emoji and a letter,
            // text index 3 is character 2.
            if (!char.IsLowSurrogate(text[i]))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// The reverse of CharIndex: character 2 of a letter, an emoji and a letter is text index 3. A
    /// count past the end stops at the text's length.
    /// </summary>
    private int TextIndex(int charIndex)
    {
        var i = 0;
        for (var c = 0; c < charIndex && i < text.Length; c++)
        {
            i += char.IsHighSurrogate(text[i]) ? 2 : 1;
        }

        return i;
    }

    /// <summary>
    /// Brings the label, placeholder and caret in line with the state; called after changes of
    /// text, selection or focus.
    /// </summary>
    private void Refresh()
    {
        if (textComponent is not null)
        {
            textComponent.Text = text;
        }

        if (Placeholder is not null)
        {
            Placeholder.Enabled = text.Length == 0;
        }

        caret?.SetVerticesDirty();
    }
}
