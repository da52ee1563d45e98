/*
 * Runs the detail page that CategorySlideData describes. OnOpen stores the data, initData prepares
 * its item source and relay, and initUI binds the views and starts the recycled list, so the three
 * depend on that order. Update then compares the content's position with the last frame's to slide
 * the title bar in or out. Appearing and disappearing shift the canvas order up and down, and
 * OnFinished takes back what initData wrote to the item source.
 */
using System.Numerics;
using Folio.App.Info;
using Folio.App.List;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Framework.Utility;
using Folio.Library.Item;

namespace Folio.Library.Gallery.Category;

/// <summary>
/// The page of one category, recommended tag or topic: a header and rows of pictures, a back button, a title bar
/// that slides in once the header has scrolled away, a back-to-top button and, for a topic, its progress.
/// </summary>
public sealed class CategoryDetailSlide : BaseUI, IOpensWith<CategorySlideData>
{
    public const string PrefabPath = "Prefab/uGUI/Category/CategoryDetailSlide";
    public const int SortingOrderRaise = 3;
    public const float TitleBarShowSeconds = 0.44f;
    public const float TitleBarHideSeconds = 0.22f;

    public static readonly Color NormalColor = ColorUI.Rgb(22, 22, 22);

    private SceneObject? activeBackButton;
    private SceneObject? hiddenBackButton;
    private SceneObject? topBar;
    private ScrollRectFaster? scrollRect;
    private RectTransform? content;
    private RectTransform? topBarRect;
    private RecycleView? recycleView;
    private CategoryDetailSlideAdapter? adapter;
    private RecycleBtnBackToTop? backToTop;
    private Vector2 lastContentPosition;
    private CategorySlideData? slideData;

    public CategorySlideData? SlideData => slideData;

    public CategoryDetailSlideAdapter? Adapter => adapter;

    public RecycleView? List => recycleView;

    public SceneObject? TopBar => topBar;

    public SceneObject? ActiveBackButton => activeBackButton;

    public override PageSourceType GetPageName() => slideData?.ItemSource.CurPageType ?? PageSourceType.Category;

    public override string GetPrefabPath() => PrefabPath;

    /// <summary>The content's y at which the header has scrolled away: its nominal height.</summary>
    public static float TitleBarThreshold(TodayItemRecord record)
    {
        // A double title adds 48 for its second line, and on tablets another 28 of spacing. With
        // ImageBottom 500, a phone gives 720 for a single title and 768 for a double one; a tablet
        // gives 730.3 and 806.3.
        var d = record.TitleStyle == CategoryTitleStyle.DoubleTitle ? 1 : 0;
        return (record.TopStyle, _Global.IsPad) switch
        {
            (CategoryTopStyle.TagSingleTop, false) => 80 + 198,
            (CategoryTopStyle.TagSingleTop, true) => 80 + 242,
            (CategoryTopStyle.Normal, false) => record.ImageBottom + 60 + 72 + 28 + 48 * d + 60,
            (CategoryTopStyle.Normal, true) => record.ImageBottom + 58.3f + 72 + 28 * d + 48 * d + 100,
            _ => 0,
        };
    }

    public void OnOpen(CategorySlideData args) => slideData = args;

    public override bool initData()
    {
        if (slideData is not null)
        {
            CategorySlideData.CurrentItemSource = slideData.ItemSource;
            var record = slideData.Record;
            var source = slideData.ItemSource;
            // Null for a page that has no topic, which also overwrites an id left on the source
            // earlier.
            source.TopicId = record.TodayItem?.TopicId;
            // A topic page is checked by its topic id, any other page by its own key.
            var jigsawKey = source.TopicId ?? slideData.Key;
            if (JigsawCategory.IsJigsawCategoryKey(jigsawKey))
            {
                source.IsFromJigsawSecondLevelPage = true;
            }

            // Made anew for each opening, before initUI hands the slide data to the adapter. A
            // click on the panel and the page's disappearance both emit through it.
            record.SortCloseRelay = new ValueRelay<int>();
        }

        return base.initData();
    }

    public override bool initUI()
    {
        // Must come first: the code below uses the buttons, scroll rectangle and content it finds.
        BindViews();
        var record = slideData?.Record;
        if (record?.TodayItem is { } topic)
        {
            CommonUtils.GetOrAddComponent<CategoryDetailProgress>(panel!).Init(topic);
        }

        // The prefab holds two back buttons, and BindViews has decided which one suits the top
        // style; only that one stays visible and gets the click handler.
        activeBackButton?.SetActive(true);
        hiddenBackButton?.SetActive(false);
        if (activeBackButton is not null)
        {
            MgrInput.Get(activeBackButton).onClick = OnBackClick;
        }

        recycleView = CommonUtils.GetOrAddComponent<RecycleView>(scrollRect!.SceneObject);
        adapter = CommonUtils.GetOrAddComponent<CategoryDetailSlideAdapter>(scrollRect.SceneObject);
        // Both templates are registered before the recycle view is initialized, because it creates
        // its rows from them. The header has separate tablet and phone layouts.
        adapter.SetTempView(CategoryDetailSlideAdapter.TopViewType, _Global.IsPad ? CategoryDetailSlideTop.PadPath : CategoryDetailSlideTop.PhonePath);
        adapter.SetTempView(CategoryDetailSlideAdapter.PictureViewType, RowPictureItem.GetPrefabPath());
        if (slideData is not null)
        {
            // The adapter receives its data before the recycle view is initialized with it, so the
            // first layout has rows to ask for.
            adapter.Init(slideData, content!);
            recycleView.Init(scrollRect, adapter, _Global.SafeTop, _Global.SafeBottom + 140);
        }

        backToTop = panel!.FindChild("RecycleBtnToTop")?.GetComponent<RecycleBtnBackToTop>();
        backToTop?.Init(scrollRect, recycleView, content!, 0, -35);
        if (topBar?.FindChild("Title")?.GetComponent<Label>() is { } title)
        {
            title.Text = record?.Title ?? string.Empty;
        }

        // Pages with the single tag header are left out of the shared top scroll control.
        if (record is not null && record.TopStyle != CategoryTopStyle.TagSingleTop)
        {
            CategoryTopScrollControl.Instance.Attach(scrollRect);
        }

        // Stretches short content to the height of the view: content of 900 in a view of 1200
        // becomes 1200, while taller content keeps its size. It runs after the list's
        // initialization so that it sees the size that left.
        var viewHeight = ((RectTransform)scrollRect.Transform).Rect.Height;
        if (content is not null && viewHeight > content.SizeDelta.Y)
        {
            content.SizeDelta = content.SizeDelta with { Y = viewHeight };
        }

        ApplyThemeColors();
        return base.initUI();
    }

    public override void OnWillAppear()
    {
        base.OnWillAppear();
        // Paired with the subtraction in OnWillDisappear, so hiding and showing the page again
        // does not let the order drift.
        RaiseSortingOrder(SortingOrderRaise);
    }

    public override void OnWillDisappear()
    {
        base.OnWillDisappear();
        RaiseSortingOrder(-SortingOrderRaise);
    }

    public override void OnDidDisappear()
    {
        base.OnDidDisappear();
        // Sends the same signal as a click on the panel, so the relay's listeners also hear of it
        // when the page goes away.
        slideData?.Record.SortCloseRelay?.Emit(1);
    }

    /// <summary>
    /// However the page closes (its back button or the back key), the topic id and the jigsaw flag it set on the item
    /// source go with it, so later reports do not carry them.
    /// </summary>
    public override void OnFinished()
    {
        base.OnFinished();
        if (slideData?.ItemSource is { } source)
        {
            source.TopicId = null;
            source.IsFromJigsawSecondLevelPage = false;
        }
    }

    public void OnBackClick(SceneObject? clicked) => Close();

    public void Close() => MgrUI.instance.show<CategoryDetailSlide>(false);

    public void OnPanelClick(SceneObject? clicked) => slideData?.Record.SortCloseRelay?.Emit(1);

    public void HideTopBar() => topBar?.SetActive(false);

    public void BindViews()
    {
        var root = panel!;
        var pad = _Global.IsPad;
        var tagTop = slideData?.Record.TopStyle == CategoryTopStyle.TagSingleTop;
        // The two names swap roles with the top style: a single tag header uses OldBtnBack and
        // hides BtnBack, any other does the reverse.
        activeBackButton = root.FindChild(tagTop ? "OldBtnBack" : "BtnBack");
        hiddenBackButton = root.FindChild(tagTop ? "BtnBack" : "OldBtnBack");
        if (activeBackButton?.Transform is RectTransform back)
        {
            // On phones the vertical offset includes the safe area, so with SafeTop 44 the normal
            // button sits at y -84; tablets use fixed offsets.
            back.AnchoredPosition = (tagTop, pad) switch
            {
                (true, true) => new Vector2(-76, -48),
                (true, false) => new Vector2(-21, -(_Global.SafeTop + 21)),
                (false, true) => new Vector2(60, -40),
                (false, false) => new Vector2(40, -(_Global.SafeTop + 40)),
            };
        }

        scrollRect = root.FindChild("Scroll View")?.GetComponent<ScrollRectFaster>();
        content = root.FindChild("Scroll View/" + RecycleView.ContentPath)?.Transform as RectTransform;
        // Starts from the real position, so the first Update sees no jump from a default value.
        lastContentPosition = content?.AnchoredPosition ?? Vector2.Zero;
        topBar = root.FindChild("Top");
        topBarRect = topBar?.Transform as RectTransform;
        if (root.GetComponent<RawImage>() is { } background)
        {
            FestiveSkin.ApplyBackground(background);
        }

        MgrInput.Get(root).onClick = OnPanelClick;
    }

    public void ApplyThemeColors()
    {
        var root = panel!;
        // Each path is looked up on its own and skipped when absent. All take NormalColor as the
        // ordinary colour and differ only in the festive one.
        foreach (var (path, festive) in new[]
        {
            ("Top/Title", ColorUI.TextGray), ("BtnBack/Image/Back", ColorUI.TextPink), ("OldBtnBack/Image", ColorUI.TextPink),
            ("progress/progress_text", ColorUI.TextGray),
        })
        {
            if (root.FindChild(path)?.GetComponent<Graphic>() is { } graphic)
            {
                graphic.Color = FestiveSkin.PickSkinColor(festive, NormalColor);
            }
        }
    }

    /// <summary>
    /// Slides the title bar in when the content reaches the header's height coming from below it, and out when it goes
    /// back below; a list resting at exactly that height starts nothing more.
    /// </summary>
    protected override void Update()
    {
        if (content is null || slideData is null || topBar is null || topBarRect is null)
        {
            return;
        }

        // Worked out again on each call from the record, so a changed ImageBottom moves the
        // threshold too.
        var threshold = TitleBarThreshold(slideData.Record);
        var y = content.AnchoredPosition.Y;
        var previous = lastContentPosition.Y;
        // Only a crossing counts. With a threshold of 278, going from 270 to 280 slides the bar in
        // once; on the next frame the previous value is 280, so neither branch runs.
        if (y >= threshold && previous < threshold)
        {
            // Ends a slide-out still in progress, so two tweens do not drive the same size and the
            // old one does not go on to hide the bar.
            Tweens.Kill(topBarRect);
            topBar.SetActive(true);
            topBarRect.TweenSizeDelta(new Vector2(_Global.CanvasWidth, _Global.SafeTop + 160), TitleBarShowSeconds).SetEase(Ease.OutQuart);
        }
        else if (y < threshold && previous >= threshold)
        {
            Tweens.Kill(topBarRect);
            // The bar stays active while it shrinks and is switched off only on completion; doing
            // so at once would cut the animation short.
            topBarRect.TweenSizeDelta(new Vector2(_Global.CanvasWidth, 0), TitleBarHideSeconds).SetEase(Ease.InQuad).OnComplete(HideTopBar);
        }

        // Stored after the comparison, as the next frame's previous position.
        lastContentPosition = content.AnchoredPosition;
    }

    private void RaiseSortingOrder(int change)
    {
        // Adds to the current order instead of setting it, so the base value is preserved; without
        // a panel or canvas nothing happens.
        if (panel?.GetComponent<Canvas>() is { } canvas)
        {
            canvas.SortingOrder += change;
        }
    }
}
