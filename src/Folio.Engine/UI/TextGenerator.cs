/*
 * Turns a string into positioned characters in stages that share the chars and lines buffers.
 * Prepare fills chars with sizes and advances, BreakLines groups them into lines, and Place writes
 * the final positions to placed. The order matters, as each stage reads what the one before it
 * left. The measuring methods stop after BreakLines, so they overwrite lines but leave placed
 * alone; read Characters and Lines straight after Populate. One instance therefore can't serve two
 * layouts at once.
 */
using System.Numerics;
using Folio.Engine.Core;

namespace Folio.Engine.UI;

/// <summary>
/// Lays text out in a rectangle: rich-text runs, line breaks at spaces and between CJK characters (a word
/// longer than the line is cut), nine alignments, line spacing, truncation and best fit. Places every character,
/// line breaks and hidden ones included, so meshes hold one quad per character.
/// </summary>
public sealed class TextGenerator
{
    private readonly List<StyledChar> chars = [];
    private readonly List<TextLine> lines = [];
    private readonly List<PlacedChar> placed = [];

    public IReadOnlyList<PlacedChar> Characters => placed;

    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>The size used after best fit.</summary>
    public int FontSizeUsed { get; private set; }

    /// <summary>Lays the text out in a rectangle of settings.Extents whose pivot is at the origin.</summary>
    public void Populate(string text, TextSettings settings, Vector2 pivot)
    {
        var size = settings.FontSize;
        if (settings.BestFit)
        {
            size = BestFitSize(text, settings);
        }

        FontSizeUsed = size;
        // Needed even after best fit, whose last trial may have left another size in the buffers.
        Prepare(text, settings, size);
        var wrapWidth = settings.HorizontalOverflow == HorizontalWrapMode.Wrap ? settings.Extents.X : float.PositiveInfinity;
        BreakLines(settings, wrapWidth, size);
        var shown = ShownLines(settings);
        Place(settings, pivot, shown);
    }

    /// <summary>The width of the longest line when nothing wraps.</summary>
    public float GetPreferredWidth(string text, TextSettings settings)
    {
        Prepare(text, settings, settings.FontSize);
        BreakLines(settings, float.PositiveInfinity, settings.FontSize);
        return lines.Count == 0 ? 0f : lines.Max(l => l.Width);
    }

    /// <summary>The height of all lines, wrapped at the extents' width when the text wraps.</summary>
    public float GetPreferredHeight(string text, TextSettings settings)
    {
        Prepare(text, settings, settings.FontSize);
        var wrapWidth = settings.HorizontalOverflow == HorizontalWrapMode.Wrap ? settings.Extents.X : float.PositiveInfinity;
        BreakLines(settings, wrapWidth, settings.FontSize);
        return TotalHeight(lines.Count, settings.LineSpacing);
    }

    private void Prepare(string text, TextSettings settings, int size)
    {
        // Sizes that differ from the base size are scaled with it, so runs keep their proportions
        // under best fit: with FontSize 20 and a trial size of 10, a run of 40 becomes 20.
        var scale = size / (float)Math.Max(1, settings.FontSize);
        RichText.Parse(text, settings.RichText, size, settings.Color, settings.FontStyle == FontStyle.Bold, chars);
        // StyledChar is a struct, so the span lets the loop change the list's own elements instead
        // of copies. The list must not grow or shrink while the span is in use.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(chars);
        for (var i = 0; i < span.Length; i++)
        {
            ref var c = ref span[i];
            if (Math.Abs(scale - 1f) > 1e-6f && c.Size != size)
            {
                c.Size *= scale;
            }

            c.Advance = c.Codepoint == '\n' ? 0f : settings.Font.GetAdvance(c.Codepoint, c.Size, c.Bold ? FontStyle.Bold : FontStyle.Normal);
        }
    }

    /// <summary>
    /// Greedy breaking: characters are added until one would pass wrapWidth. With advances of 10
    /// and a width of 35, "ab cd" overflows at 'c' and breaks after the space, while "abcd" has no
    /// break point and is cut before 'd'.
    /// </summary>
    private void BreakLines(TextSettings settings, float wrapWidth, int size)
    {
        lines.Clear();
        var start = 0;
        var x = 0f;
        var breakAfter = -1;
        for (var i = 0; i < chars.Count; i++)
        {
            var c = chars[i];
            if (c.Codepoint == '\n')
            {
                AddLine(start, i + 1, settings, size);
                start = i + 1;
                x = 0;
                breakAfter = -1;
                continue;
            }

            // A CJK character also allows a break before itself, even after a Latin word.
            if (IsCjk(c.Codepoint) && i > start)
            {
                breakAfter = i - 1;
            }

            // i > start keeps at least one character on each wrapped line, so a width narrower
            // than a character can't loop or give empty lines. Spaces don't trigger a wrap; they
            // hang past the edge.
            if (x + c.Advance > wrapWidth + 0.001f && i > start && !IsSpace(c.Codepoint))
            {
                var end = breakAfter >= start ? breakAfter + 1 : i;
                AddLine(start, end, settings, size);
                start = end;
                x = 0;
                // Characters between the break point and i move to the new line, so their advances
                // are counted again.
                for (var j = start; j < i; j++)
                {
                    x += chars[j].Advance;
                }

                breakAfter = -1;
            }

            x += c.Advance;
            if (IsSpace(c.Codepoint) || IsCjk(c.Codepoint))
            {
                breakAfter = i;
            }
        }

        // Empty text still gets one line, and text ending in a line break gets an empty last line.
        if (start < chars.Count || lines.Count == 0 || chars[^1].Codepoint == '\n')
        {
            AddLine(start, chars.Count, settings, size);
        }
    }

    private void AddLine(int start, int end, TextSettings settings, int size)
    {
        var visibleEnd = end;
        // Trailing spaces and the line break stay in the line's range but not in its width, so
        // they don't shift centred or right-aligned text.
        while (visibleEnd > start && (chars[visibleEnd - 1].Codepoint == '\n' || IsSpace(chars[visibleEnd - 1].Codepoint)))
        {
            visibleEnd--;
        }

        var width = 0f;
        var largest = 0f;
        for (var i = start; i < end; i++)
        {
            if (i < visibleEnd)
            {
                width += chars[i].Advance;
            }

            largest = MathF.Max(largest, chars[i].Size);
        }

        // A line without characters takes its height from the base size.
        if (largest <= 0)
        {
            largest = size;
        }

        // Baseline holds the ascent for now; Place replaces it with the position.
        lines.Add(new TextLine(start, end, width, settings.Font.LineHeight(largest), settings.Font.Ascent(largest)));
    }

    /// <summary>Lines that fit the height when truncating (none when even the first does not fit).</summary>
    private int ShownLines(TextSettings settings)
    {
        if (settings.VerticalOverflow == VerticalWrapMode.Overflow)
        {
            return lines.Count;
        }

        var shown = 0;
        while (shown < lines.Count && TotalHeight(shown + 1, settings.LineSpacing) <= settings.Extents.Y + 0.001f)
        {
            shown++;
        }

        return shown;
    }

    private float TotalHeight(int count, float spacing)
    {
        var total = 0f;
        for (var i = 0; i < count; i++)
        {
            // Spacing applies between lines, not after the last: two lines of 20 at spacing 1.5
            // take 30 + 20 = 50.
            total += i < count - 1 ? lines[i].Height * spacing : lines[i].Height;
        }

        return total;
    }

    private void Place(TextSettings settings, Vector2 pivot, int shown)
    {
        placed.Clear();
        var extents = settings.Extents;
        var left = -pivot.X * extents.X;
        var top = (1 - pivot.Y) * extents.Y;
        // The alignment's number is read as a 3 × 3 grid, column then row: 5 gives h = 1 (right)
        // and v = 0.5 (middle).
        var (h, v) = ((int)settings.Alignment % 3 * 0.5f, (int)settings.Alignment / 3 * 0.5f);
        // Y grows upwards, so the first line starts below the top by a share of the spare height.
        // Only shown lines count towards that height.
        var lineTop = top - (extents.Y - TotalHeight(shown, settings.LineSpacing)) * v;
        for (var li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var visible = li < shown;
            var baseline = lineTop - line.Baseline;
            var x = left + (extents.X - line.Width) * h;
            lines[li] = line with { Baseline = baseline };
            for (var i = line.Start; i < line.End; i++)
            {
                var c = chars[i];
                placed.Add(new PlacedChar(c.Codepoint, x, baseline, c.Size, c.Color, c.Bold, visible && c.Codepoint != '\n'));
                x += c.Advance;
            }

            lineTop -= line.Height * settings.LineSpacing;
        }
    }

    /// <summary>
    /// Binary search for the largest size that fits, assuming that if a size fits, smaller ones do
    /// too. When none fits, the lower bound is returned. Each trial lays the text out again in the
    /// shared buffers.
    /// </summary>
    private int BestFitSize(string text, TextSettings settings)
    {
        int low = Math.Max(1, settings.MinSize), high = Math.Max(low, settings.MaxSize), best = low;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            if (Fits(text, settings, mid))
            {
                best = mid;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }

        return best;
    }

    private bool Fits(string text, TextSettings settings, int size)
    {
        Prepare(text, settings, size);
        var wrap = settings.HorizontalOverflow == HorizontalWrapMode.Wrap;
        BreakLines(settings, wrap ? settings.Extents.X : float.PositiveInfinity, size);
        // The width test also rejects sizes where unwrapped text, or a single character, is wider
        // than the rectangle.
        return TotalHeight(lines.Count, settings.LineSpacing) <= settings.Extents.Y + 0.001f &&
            lines.All(l => l.Width <= settings.Extents.X + 0.001f);
    }

    private static bool IsSpace(int c) => c is ' ' or '\t' or 0x3000;

    private static bool IsCjk(int c) =>
        c is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;
}
