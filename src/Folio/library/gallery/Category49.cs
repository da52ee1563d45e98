using Folio.App.Info;
using Folio.App.List;
using Folio.App.Text;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Utility;

namespace Folio.Library.Gallery;

/// <summary>
/// The gallery's category strip: a horizontal list of cells of two categories each, filled once when the strip is
/// first shown and sharing the row when they would leave part of it empty; drags across it go to the gallery's own
/// list.
/// </summary>
public sealed class Category49 : Behaviour
{
    public const string ScrollName = "Scroll View";

    private RecycleView? _recycleView;
    private Category49Adapter? _category49Adapter;
    private bool _init;
    private ScrollRectFaster? _scrollRectParent;

    public VHScrollRect? _scroll { get; set; }

    public Label? _title { get; set; }

    public Category49Adapter? Adapter => _category49Adapter;

    public void SetParentScrollRect(ScrollRectFaster scroll)
    {
        _scrollRectParent = scroll;
        if (_scroll is not null)
        {
            _scroll.parentScroll = scroll;
        }
    }

    protected override void OnEnable()
    {
        if (_init || _scroll is null)
        {
            return;
        }

        _init = true;
        var list = SceneObject.FindChild(ScrollName)!;
        _recycleView = CommonUtils.GetOrAddComponent<RecycleView>(list);
        _category49Adapter = CommonUtils.GetOrAddComponent<Category49Adapter>(list);
        _category49Adapter.SetTempView(Category49Adapter.DEFAULT_VIEW_TYPE, GalleryTemplates.Category49ItemPath);
        _category49Adapter.Init();
        _scroll.parentScroll = _scrollRectParent;
        var padding = _Global.IsPad ? 60 : 40;
        PageGalleryViewHolder.SetLeftPadding(_title?.RectTransform);
        _category49Adapter.FitCells(_scroll.ViewRect.Rect.Width - (2 * padding));
        _recycleView.Init(_scroll, _category49Adapter, padding, padding);
        if (_title is not null)
        {
            FestiveSkin.GreyTextIfFestive(_title);
        }
    }
}
