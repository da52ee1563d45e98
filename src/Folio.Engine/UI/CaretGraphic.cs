/*
 * Builds the mesh from the field's state: one highlight quad per selected character, or a single
 * caret quad when the selection is empty and the caret is visible. Horizontal positions and
 * baselines come from the field's CaretPoint, heights from the label's font.
 */
using System.Numerics;
using Folio.Engine.Core;

namespace Folio.Engine.UI;

/// <summary>Draws an input field's selection highlight and blinking caret over its text.</summary>
internal sealed class CaretGraphic : Graphic
{
    public InputField? Field { get; set; }

    protected override void OnPopulateMesh(UIMesh target, Rect rect)
    {
        if (Field is not { IsFocused: true, TextComponent: { } label } field)
        {
            return;
        }

        var lineHeight = label.Font.LineHeight(label.FontSize);
        var (from, to) = field.SelectionRange;
        if (from != to)
        {
            Color32 highlight = field.SelectionColor;
            for (var i = from; i < to; i++)
            {
                var (a, baseline) = field.CaretPoint(i);
                var (b, nextBaseline) = field.CaretPoint(i + 1);
                // The two points lie on different lines, so b - a would not be this character's
                // width; it gets no quad.
                if (nextBaseline != baseline)
                {
                    continue;
                }

                // With baseline 100, ascent 16 and line height 20, the quad spans 96 to 116.
                var top = baseline + label.Font.Ascent(label.FontSize);
                target.AddRect(new Rect(a, top - lineHeight, b - a, lineHeight), default, highlight);
            }
        }
        else if (field.CaretVisible)
        {
            var (x, baseline) = field.CaretPoint(field.CaretPosition);
            var top = baseline + label.Font.Ascent(label.FontSize);
            target.AddRect(new Rect(x, top - lineHeight, field.CaretWidth, lineHeight), default, Color);
        }
    }
}
