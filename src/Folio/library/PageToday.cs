using Folio.Analytics;
using Folio.App.Info;
using Folio.App.List;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Framework.Utility;
using Folio.Library.Gallery;
using Folio.Library.Today;

namespace Folio.Library;

/// <summary>
/// The Today tab of the main page: the Today list (head item, tab row, the current tag's pictures) under the sticky
/// tag tab bar. The bar's last tab shows the gallery ("PageGallery1") in place of the list, below the bar.
/// </summary>
public class PageToday : AbstractPageToday
{
    public const string ScrollName = "ScrollV";
    public const string ShowEvent = "today_show";

    private ScrollRectFaster? _scroll;
    private RecycleView? _recycleView;
    private PageTodayAdapter? _adapter;
    private RecycleBtnBackToTop? _recycleBtnBackToTop;
    private TodayItem50? _todayItem50;
    private PageGallery1? _gallery;

    public PageTodayAdapter? Adapter => _adapter;

    public RecycleView? RecycleView => _recycleView;

    public TodayItem50? TabBar => _todayItem50;

    public bool GalleryShown => _gallery is { IsDestroyed: false } gallery && gallery.SceneObject.ActiveSelf;

    public override PageSourceType GetPageSourceType() => PageSourceType.Today;

    /// <summary>Shows the gallery under the pinned tab bar, or the Today list again; the quest icon follows the list shown.</summary>
    public void ShowGallery(bool show)
    {
        if (_gallery is null || _scroll is null)
        {
            return;
        }

        _scroll.SceneObject.SetActive(!show);
        _gallery.SetVisible(show);
        MainCanvasAccess.Instance.mainCanvas?.SetTaskIconSlidData(GetIconSlidData());
    }

    /// <summary>The list shown: the gallery's while it is shown, else the Today list, also before the page has set itself up.</summary>
    public override IconSlidData GetIconSlidData()
    {
        if (GalleryShown)
        {
            return _gallery!.GetIconSlidData();
        }

        var scroll = _scroll ?? SceneObject.FindChild(ScrollName)?.GetComponent<ScrollRectFaster>();
        return new IconSlidData(scroll, scroll?.Content);
    }

    protected override RecycleView? List => GalleryShown ? _gallery!.RecycleView : Alive(_recycleView) ?? base.List;

    protected override void OnEnable()
    {
        QKAppLogUtil.LogAppAction(ShowEvent, QKAppLogUtil.PLATFORM_ES, (IDictionary<string, object?>?)null);
        InitOnce();

        MainTabShown.Raise();
        RequestSources();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused)
        {
            RequestSources();
        }
    }

    protected override void Update()
    {
        if (_todayItem50 is null || Alive(_recycleView)?.GetLayoutManager() is not { } layout)
        {
            return;
        }

        _todayItem50.UpdatePos(GalleryShown ? null : layout.FindItemByUIType(TodayRecommendList.TabRowUiType)?.Transform);
    }

    private static RecycleView? Alive(RecycleView? list) => list is { IsDestroyed: false } ? list : null;

    private static void RequestSources()
    {
        DailyRecSource.GetInstance().RequestIfExpired();
        TodayTagOrderSource.GetInstance().RequestIfExpired();
    }

    protected override void Init()
    {
        _scroll = SceneObject.FindChild(ScrollName)!.GetComponent<ScrollRectFaster>()!;
        _recycleView = CommonUtils.GetOrAddComponent<RecycleView>(_scroll.SceneObject);
        _adapter = CommonUtils.GetOrAddComponent<PageTodayAdapter>(_scroll.SceneObject);
        _adapter.Init();
        _recycleView.Init(_scroll, _adapter, _Global.SafeTop, 0);
        _recycleBtnBackToTop = SceneObject.FindChild(ScrollName + "/RecycleBtnToTop")?.GetComponent<RecycleBtnBackToTop>();
        _recycleBtnBackToTop?.Init(_scroll, _recycleView, _scroll.Content!, 0, -35);
        _gallery = SceneObject.FindChild("PageGallery1")?.GetComponent<PageGallery1>();
        _todayItem50 = SceneObject.FindChild("TodayItem50")?.GetComponent<TodayItem50>();
        _todayItem50?.Init(this);
    }
}
