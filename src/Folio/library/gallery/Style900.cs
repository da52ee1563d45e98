using System.Numerics;
using Folio.App.Info;
using Folio.App.List;
using Folio.App.Text;
using Folio.Engine.UI;
using Folio.Framework.Utility;

namespace Folio.Library.Gallery;

/// <summary>
/// A gallery column row: its title and a horizontal list of topic cards. Each column keeps where its cards were left
/// scrolled, also when another column is shown in this row meanwhile.
/// </summary>
public sealed class Style900 : ViewHolder
{
    public const float RowSize = 844;

    private TopicColumnItem? _columnItem;
    private RecycleView? _recycleView;
    private Style900Adapter? _adapter;
    private ScrollRectFaster? _parentScroll;

    public VHScrollRect? _scrollRect { get; set; }

    /// <summary>The card template's path.</summary>
    public string _temp { get; set; } = GalleryTemplates.Style900ItemPath;

    public RectTransform? _content { get; set; }

    public LocalizationText? _title { get; set; }

    public TopicColumnItem? ColumnItem => _columnItem;

    public override float GetSize(object? meta) => RowSize;

    public void SetParentScrollRect(ScrollRectFaster scroll)
    {
        _parentScroll = scroll;
        if (_scrollRect is not null)
        {
            _scrollRect.parentScroll = scroll;
        }
    }

    public void SetMold(TopicColumnItem column)
    {
        if (_columnItem is not null)
        {
            if (!ReferenceEquals(column, _columnItem) && _content is not null)
            {
                _columnItem.ScrollPosition = _content.AnchoredPosition;
            }

            _columnItem = column;
            _adapter?.SetStyleMode(column);
        }
        else if (_scrollRect is not null)
        {
            _columnItem = column;
            _recycleView = CommonUtils.GetOrAddComponent<RecycleView>(_scrollRect.SceneObject);
            _adapter = CommonUtils.GetOrAddComponent<Style900Adapter>(_scrollRect.SceneObject);
            _adapter.SetTempView(Style900Adapter.DEFAULT_VIEW_TYPE, _temp);
            _adapter.SetStyleMode(column);
            var padding = _Global.IsPad ? 60 : 40;
            PageGalleryViewHolder.SetLeftPadding(_title?.RectTransform);
            _recycleView.Init(_scrollRect, _adapter, padding, padding);
        }

        if (_title is not null)
        {
            _title.SetLocalizationID(column.GetTitle());
            FestiveSkin.GreyTextIfFestive(_title);
        }
    }

    /// <summary>The row keeps its column's scroll position, then is switched off until the pool hands it out again.</summary>
    public override void DeActivate()
    {
        base.DeActivate();
        if (_columnItem is not null && _content is not null)
        {
            _columnItem.ScrollPosition = _content.AnchoredPosition;
        }

        SceneObject.SetActive(false);
    }
}
