/*
 * Turns a string into styled characters in one pass from left to right. At a '<', TryTag cuts out
 * a name and value, and the switch in Parse either changes the running style or refuses the tag.
 * Open sizes and colours sit on stacks and bold is a counter, so a closing tag brings back the
 * style around it. A refused tag loses nothing: its '<' goes out as a plain character and reading
 * goes on right after it.
 */
using System.Globalization;
using System.Text;
using Folio.Engine.Core;

namespace Folio.Engine.UI;

/// <summary>
/// Splits a text into styled characters, reading the tags &lt;size=N&gt;, &lt;color=#RRGGBB[AA]&gt; and &lt;b&gt;
/// with their closing tags. A tag that is not one of these, or is malformed, is shown as written.
/// </summary>
internal static class RichText
{
    public static void Parse(string text, bool rich, float size, Color32 color, bool bold, List<StyledChar> output)
    {
        output.Clear();
        var sizes = new Stack<float>();
        var colors = new Stack<Color32>();
        var bolds = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (rich && text[i] == '<' && TryTag(text, i, out var tag, out var value, out var end))
            {
                // A failed guard falls through to the last arm, so a closing tag with nothing
                // open, or a size of zero or less, is shown as text.
                var applied = tag switch
                {
                    "size" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 => Push(sizes, s),
                    "/size" when sizes.Count > 0 => Pop(sizes),
                    "color" when TryColor(value, out var c) => Push(colors, c),
                    "/color" when colors.Count > 0 => Pop(colors),
                    "b" when value is null => ++bolds > 0,
                    "/b" when bolds > 0 => --bolds >= 0,
                    _ => false,
                };
                if (applied)
                {
                    i = end;
                    continue;
                }
            }

            // A surrogate pair gives one output character, and i then moves on by two.
            var rune = Rune.GetRuneAt(text, i);
            output.Add(new StyledChar(
                rune.Value,
                sizes.Count > 0 ? sizes.Peek() : size,
                colors.Count > 0 ? colors.Peek() : color,
                bold || bolds > 0,
                0f));
            i += rune.Utf16SequenceLength;
        }
    }

    private static bool Push<T>(Stack<T> stack, T value)
    {
        stack.Push(value);
        return true;
    }

    private static bool Pop<T>(Stack<T> stack)
    {
        stack.Pop();
        return true;
    }

    /// <summary>Reads "&lt;name&gt;" or "&lt;name=value&gt;" at start; end is the index after '&gt;'.</summary>
    private static bool TryTag(string text, int start, out string tag, out string? value, out int end)
    {
        tag = string.Empty;
        value = null;
        end = text.IndexOf('>', start + 1);
        // The body can hold up to 31 characters. For the body size=20 with '<' at 0, '>' is at 8
        // and end becomes 9.
        if (end < 0 || end - start > 32)
        {
            return false;
        }

        var body = text.AsSpan(start + 1, end - start - 1);
        end++;
        var eq = body.IndexOf('=');
        tag = (eq < 0 ? body : body[..eq]).ToString().ToLowerInvariant();
        value = eq < 0 ? null : body[(eq + 1)..].ToString().Trim('"');
        return tag.Length > 0;
    }

    private static bool TryColor(string? value, out Color32 color)
    {
        color = default;
        if (value is not { Length: 7 or 9 } || value[0] != '#' ||
            !uint.TryParse(value.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb))
        {
            return false;
        }

        // Six digits get full alpha: #FF8000 becomes 0xFF8000FF.
        color = value.Length == 7 ? Color32.FromRgba(rgb << 8 | 0xFF) : Color32.FromRgba(rgb);
        return true;
    }
}
