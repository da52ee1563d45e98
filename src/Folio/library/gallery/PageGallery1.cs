/*
 * Sets up and shows the gallery's vertical list, which PageToday switches on in place of its own.
 * Activating the object leads to OnEnable, which runs Init the first time and raises MainTabShown
 * every time. Init finds the scroll, attaches the list and its adapter, and gives the adapter a
 * template for each row kind. Until then the list, the adapter and the scroll are null.
 */
using System.Numerics;
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.List;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Framework.Utility;
using Folio.Library.Item;

namespace Folio.Library.Gallery;

/// <summary>
/// The gallery: one vertical recycled list of the category strip, the topic columns, the all-pictures title and the
/// rows of released pictures, kept in step with the list builder. It sets itself up the first time it is shown.
/// </summary>
public sealed class PageGallery1 : Behaviour, TabPage
{
    public const string PrefabPath = "Prefab/uGUI/PageGallery/PageGallery1";
    public const string ScrollName = "Scroll View";
    public static readonly Vector2 ParkPosition = new(0, 2000);

    private ScrollRectFaster? _scroll;
    private RectTransform? _content;
    private RecycleView? _recycleView;
    private PageGalleryAdapter? _adapter;
    private RecycleBtnBackToTop? _recycleBtnBackToTop;
    private bool _init;

    public RecycleView? RecycleView => _recycleView;

    public PageGalleryAdapter? Adapter => _adapter;

    public ScrollRectFaster? GetScrollRect() => _scroll;

    public void SetVisible(bool visible)
    {
        SceneObject.SetActive(visible);
        SceneObject.SetClickAble(visible);
    }

    /// <summary>
    /// Does nothing before the first showing, when there is no list yet, and then logs nothing
    /// either.
    /// </summary>
    public void ResetToTop()
    {
        if (_recycleView is null)
        {
            return;
        }

        _recycleView.ReSetToTop(true);
        BackToTopLogger.LogBackToTopClick(false);
    }

    public PageSourceType GetPageSourceType() => PageSourceType.GalleryAll;

    /// <summary>
    /// Both parts are null until Init has run, so PageToday asks for this only after making the
    /// gallery visible.
    /// </summary>
    public IconSlidData GetIconSlidData() => new(_scroll, _content);

    protected override void OnEnable()
    {
        if (!_init)
        {
            Init();
        }

        MainTabShown.Raise();
    }

    private void Init()
    {
        _init = true;
        _scroll = SceneObject.FindChild(ScrollName)!.GetComponent<ScrollRectFaster>()!;
        _content = _scroll.Content;
        _recycleView = CommonUtils.GetOrAddComponent<RecycleView>(_scroll.SceneObject);
        _adapter = CommonUtils.GetOrAddComponent<PageGalleryAdapter>(_scroll.SceneObject);
        _adapter.Init(this);
        // The view types are the values of GalleryItemUiType, and each of them needs a template
        // here before the list is initialised with the adapter.
        _adapter.SetTempView((int)GalleryItemUiType.PictureItem, RowPictureItem.GetPrefabPath());
        _adapter.SetTempView((int)GalleryItemUiType.Category49, GalleryTemplates.Category49Path);
        _adapter.SetTempView((int)GalleryItemUiType.AllTitle, GalleryTemplates.AllTitlePath);
        _adapter.SetTempView((int)GalleryItemUiType.Topic, GalleryTemplates.Style900Path);
        _recycleView.Init(_scroll, _adapter, _Global.SafeTop, 0);
        // Follows the list's Init, since the pool is taken to exist from here on.
        _recycleView.ItemPool!.SetDisableToActive(false, ParkPosition);
        // The button is optional: a page without it still scrolls.
        _recycleBtnBackToTop = SceneObject.FindChild("RecycleBtnToTop")?.GetComponent<RecycleBtnBackToTop>();
        _recycleBtnBackToTop?.Init(_scroll, _recycleView, _content!, 30, -5);
    }
}
