/*
 * Fills one strip cell with two categories, one above the other, and opens a category's page on a
 * tap. Category49Adapter calls SetWidth and then SetMeta each time it binds a cell. SetMeta stores
 * both categories in fields and shows them, and the tap handlers read those fields only when a tap
 * arrives. A recycled cell therefore opens whatever it currently shows.
 */
using Folio.App.List;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Data.Images;
using Folio.Engine.UI;
using Folio.Library.Gallery.Category;
using Folio.Remote.Model;

namespace Folio.Library.Gallery;

/// <summary>One cell of the category strip: two category pictures with their names; a tap opens that category's page.</summary>
public sealed class Category49ViewHolder : ViewHolder
{
    /// <summary>
    /// The lower limit of a cell's width: for a row of 1200, four cells get 300 each, while eight
    /// would get 150 and stay at 240.
    /// </summary>
    public const float CellWidth = 240;

    private bool _inited;
    private CmsCategoryRawMeta? _firstCategory;
    private CmsCategoryRawMeta? _secondCategory;

    public CacheImage? raw0 { get; set; }

    public CacheImage? raw1 { get; set; }

    public Label? name0 { get; set; }

    public Label? name1 { get; set; }

    /// <summary>The width the adapter gives its cells, at least <see cref="CellWidth"/>.</summary>
    public override float GetSize(object? meta) => meta is float width ? width : CellWidth;

    /// <summary>The cell's width along the strip; its pictures and names stay centred in it.</summary>
    public void SetWidth(float width)
    {
        var rect = (RectTransform)Transform;
        rect.SizeDelta = rect.SizeDelta with { X = width };
    }

    /// <summary>
    /// The second category is null in the last cell of an odd count.
    /// </summary>
    public void SetMeta(CmsCategoryRawMeta first, CmsCategoryRawMeta? second)
    {
        BindClickHandlers();
        _firstCategory = first;
        _secondCategory = second;
        foreach (var name in new[] { name0, name1 })
        {
            if (name is not null)
            {
                FestiveSkin.PurpleTextIfFestive(name);
            }
        }

        Show(raw0, name0, first);
        // Set on every bind, in both directions, because a reused cell may come from a position
        // with the other number of categories.
        raw1?.SceneObject.SetActive(second is not null);
        name1?.SceneObject.SetActive(second is not null);
        if (second is not null)
        {
            Show(raw1, name1, second);
        }
    }

    /// <summary>
    /// Binds once per cell; later binds only swap the stored categories.
    /// </summary>
    public void BindClickHandlers()
    {
        if (_inited)
        {
            return;
        }

        _inited = true;
        if (raw0 is not null)
        {
            MgrInput.Get(raw0.SceneObject).onClick = _ => OpenCategory(0);
        }

        if (raw1 is not null)
        {
            MgrInput.Get(raw1.SceneObject).onClick = _ => OpenCategory(1);
        }
    }

    /// <summary>
    /// Index 0 means the first category, any other the second; an empty place opens nothing.
    /// </summary>
    public void OpenCategory(int index)
    {
        if ((index == 0 ? _firstCategory : _secondCategory) is { } category)
        {
            new CategoryDetailOpener(category, null).OpenCategoryPage();
        }
    }

    private static void Show(CacheImage? image, Label? name, CmsCategoryRawMeta category)
    {
        if (name is not null)
        {
            name.Text = category.GetName();
        }

        image?.SetNewInfo(category.GetIconUrl(), category.GetIconLocalPath(), loadOptions: CacheImagePlaceholderStyle.ZeroBorder);
    }
}
