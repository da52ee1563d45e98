using System.Text;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Engine.DebugGui;

/// <summary>Edits the focused text field with this frame's typed characters and editing keys.</summary>
internal sealed class TextFieldEditor
{
    public int Caret { get; set; }

    /// <summary>The text after this frame's editing; <paramref name="done"/> when Enter ended the editing.</summary>
    public string Edit(string text, out bool done)
    {
        var s = new StringBuilder(text);
        Caret = Math.Clamp(Caret, 0, s.Length);
        if (Input.GetKeyDown(Key.Backspace) && Caret > 0)
        {
            s.Remove(--Caret, 1);
        }

        if (Input.GetKeyDown(Key.Delete) && Caret < s.Length)
        {
            s.Remove(Caret, 1);
        }

        Caret = Input.GetKeyDown(Key.Home) ? 0 : Input.GetKeyDown(Key.End) ? s.Length : Caret;
        Caret = Math.Clamp(Caret + (Input.GetKeyDown(Key.Right) ? 1 : 0) - (Input.GetKeyDown(Key.Left) ? 1 : 0), 0, s.Length);
        foreach (var c in Input.TypedText)
        {
            if (!char.IsControl(c))
            {
                s.Insert(Caret++, c);
            }
        }

        done = Input.GetKeyDown(Key.Enter);
        return s.ToString();
    }

    /// <summary>Distance from the text's start to the caret.</summary>
    public float Advance(string text, DebugGuiStyle style)
    {
        var font = Font.Default;
        var fontStyle = style.Bold ? FontStyle.Bold : FontStyle.Normal;
        var x = 0f;
        foreach (var rune in text[..Math.Min(Caret, text.Length)].EnumerateRunes())
        {
            x += font.GetAdvance(rune.Value, style.FontSize, fontStyle);
        }

        return x;
    }
}
