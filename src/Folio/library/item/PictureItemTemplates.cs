using System.Collections.Immutable;
using System.Numerics;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Library.Item;

/// <summary>
/// The picture-row templates: a phone row of two 480-unit cells (507 high) and a tablet row of three 440-unit cells
/// (478 high), hung from the list's top edge and stretched across it.
/// </summary>
public static class PictureItemTemplates
{
    /// <summary>Cell size, cell centres from the row's centre, the cells' distance from the row's top, row height.</summary>
    public sealed record RowLayout(float CellSize, ImmutableArray<float> CellX, float CellTop, float Height);

    public static readonly RowLayout Phone = new(480, [-260, 260], 13, 507);
    public static readonly RowLayout Pad = new(440, [-494, 0, 494], 19, 478);

    public static void Register()
    {
        Templates.Register(RowPictureItem.PhonePath, parent => BuildRow(parent, Phone));
        Templates.Register(RowPictureItem.PadPath, parent => BuildRow(parent, Pad));
    }

    /// <summary>A row object of the layout's height, stretched across the parent and hung from its top.</summary>
    public static RectTransform RowRect(SceneObject? parent, string name, float height)
    {
        var row = UITemplateKit.Rect(parent, name, new Vector2(0, 1), Vector2.Zero, new Vector2(0, height), new Vector2(0.5f, 1));
        row.AnchorMax = Vector2.One;
        return row;
    }

    private static SceneObject BuildRow(SceneObject? parent, RowLayout layout)
    {
        var row = RowRect(parent, "RowPictureItem", layout.Height);
        var holder = row.SceneObject.AddComponent<RowPictureItem>();
        for (var i = 0; i < layout.CellX.Length; i++)
        {
            holder._displayPictureItem.Add(PictureCellTemplate.Build(row.SceneObject, "PictureItem" + i, layout.CellSize, layout.CellX[i], layout.CellTop));
        }

        return row.SceneObject;
    }
}
