using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.App.Widgets;

/// <summary>The row template of the infinite vertical list, phone and tablet: a row hung from the content's top, across it.</summary>
public static class InfiniteScrollTemplates
{
    public const string RowName = "TempleV";

    public static void Register()
    {
        Templates.Register(InfiniteScrollV.PhoneRowTemplate, BuildRow);
        Templates.Register(InfiniteScrollV.PadRowTemplate, BuildRow);
    }

    private static SceneObject BuildRow(SceneObject? parent)
    {
        var row = SceneObject.Create<RectTransform>(RowName, parent);
        var rect = (RectTransform)row.Transform;
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0, 1);
        return row;
    }
}
