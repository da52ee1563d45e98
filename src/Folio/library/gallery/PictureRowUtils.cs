using Folio.App.Info;
using Folio.Data.Picture;
using Folio.Library.Item;

namespace Folio.Library.Gallery;

/// <summary>Picture grids by row: cells per row by device, a row's slice of a list, binding a row of cells.</summary>
public static class PictureRowUtils
{
    /// <summary>Cells in a row of a picture grid: 3 on tablets, 2 on phones.</summary>
    public static int ItemsPerRow => _Global.IsPad ? 3 : 2;

    /// <summary>Entry i is the list's entry at row × <see cref="ItemsPerRow"/> + i, or empty past the list's end.</summary>
    public static T?[] GetRowItems<T>(int rowIndex, IReadOnlyList<T> list) where T : class
    {
        var row = new T?[ItemsPerRow];
        for (var i = 0; i < row.Length; i++)
        {
            var index = rowIndex * row.Length + i;
            row[i] = index >= 0 && index < list.Count ? list[index] : null;
        }

        return row;
    }

    /// <summary>Binds cell i with entry i of the metas when there is one, and hides every other cell.</summary>
    public static void BindCells<TCell, TMeta>(IReadOnlyList<TCell> cells, IReadOnlyList<TMeta?> metas, PictureItemBindOptions options)
        where TCell : IPictureCell
        where TMeta : class, IPictureMeta
    {
        for (var i = 0; i < cells.Count; i++)
        {
            if (i < metas.Count && metas[i] is { } meta)
            {
                cells[i].BindData(options, meta);
            }
            else
            {
                cells[i].HiddenPictureItem();
            }
        }
    }
}
