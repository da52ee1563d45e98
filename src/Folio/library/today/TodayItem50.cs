using System.Globalization;
using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Library.Today;

/// <summary>
/// The sticky tag tab bar over the Today list: a tab per tag with an underline under the chosen one. It rides on
/// the tab row and stays pinned at the top (with a shadow) once the row has scrolled past; it follows every rebuild
/// of the tag strip and every change of the current tag.
/// </summary>
public sealed class TodayItem50 : Behaviour
{
    public const int SelectedFontSize = 60;
    public const int NormalFontSize = 42;
    public const float TabExtraWidth = 72;
    public const float SelectedTextY = -67;
    public const float NormalTextY = -66;
    public const float MinContentWidth = 1080;
    public const float FirstTabX = 29;
    public const string GalleryTextId = "320003";
    public const string TabTemplatePath = "Prefab/uGUI/today/50/Today50Item";

    public static readonly Color selectedColor = new(1, 0.3882353f, 0.52156866f, 1);
    public static readonly Color normalColor = new(0.21960784f, 0.17254902f, 0.2f, 0.5f);

    private readonly List<RectTransform> _tabs = [];
    private List<TodayPictureGroup> _tags = [];
    private RectTransform? _rect;
    private RectTransform? _underline;
    private RectTransform? _content;
    private Image? _shadow;
    private bool _listening;
    private PageToday? _page;
    private RectTransform? _galleryTab;

    public bool pinned { get; private set; }

    public int selectedIndex { get; private set; }

    public IReadOnlyList<RectTransform> Tabs => _tabs;

    /// <summary>Builds the tabs; with a page that holds the gallery, a last tab shows it.</summary>
    public void Init(PageToday? page = null)
    {
        _page = page;
        _rect = (RectTransform)Transform;
        _shadow = SceneObject.FindChild("ShadowImg")?.GetComponent<Image>();
        _underline = SceneObject.FindChild("Scroll View/Viewport/Content/UnderlineImg")?.Transform as RectTransform;
        _content = SceneObject.FindChild("Scroll View/Viewport/Content")?.Transform as RectTransform;
        if (page is not null && page.SceneObject.FindChild("PageGallery1") is not null && _content is not null)
        {
            _galleryTab = (RectTransform)Templates.Instantiate(TabTemplatePath, _content.SceneObject)!.Transform;
            _galleryTab.SceneObject.Name = "GalleryTab";
            if (TextOf(_galleryTab) is LocalizationText text)
            {
                text.SetLocalizationID(GalleryTextId);
            }

            MgrInput.Get(_galleryTab.SceneObject).onClick = _ => OnGalleryTabClicked();
        }

        RebuildTabs();
        if (!_listening)
        {
            _listening = true;
            TodayDataMgr.GetInstance().AddListener(OnTagsChanged);
            TodayRecommendList.Instance.AddListener(OnCurrentTagChanged);
        }
    }

    /// <summary>Follows the tab row while it is on screen; pinned at the top once it has passed it or is recycled.</summary>
    public void UpdatePos(Transform? tabRow)
    {
        if (_rect is null)
        {
            return;
        }

        if (tabRow is not null && tabRow.SceneObject.ActiveInHierarchy)
        {
            _rect.Position = _rect.Position with { Y = tabRow.Position.Y };
            pinned = false;
            if (_rect.AnchoredPosition.Y >= 0)
            {
                _rect.AnchoredPosition = _rect.AnchoredPosition with { Y = 0 };
                pinned = true;
            }
        }
        else if (_rect.AnchoredPosition.Y != 0)
        {
            _rect.AnchoredPosition = _rect.AnchoredPosition with { Y = 0 };
            pinned = true;
        }

        if (_shadow is not null && _shadow.Enabled != pinned)
        {
            _shadow.Enabled = pinned;
        }
    }

    public void OnTabClicked(int index)
    {
        if (index < 0 || index >= _tags.Count)
        {
            return;
        }

        _page?.ShowGallery(false);
        Select(index);
        TodayRecommendList.Instance.SetCurrentIndex(_tags[index].GroupId, pinned);
    }

    public void OnGalleryTabClicked()
    {
        _page?.ShowGallery(true);
        Select(_tags.Count);
    }

    /// <summary>The text's width at its style, measured after the style is set.</summary>
    public static void ApplyTabStyle(Label text, RectTransform tab, bool selected)
    {
        text.FontSize = selected ? SelectedFontSize : NormalFontSize;
        text.Color = selected ? selectedColor : normalColor;
        text.FontStyle = selected ? FontStyle.Bold : FontStyle.Normal;
        var width = text.PreferredWidth;
        tab.SizeDelta = tab.SizeDelta with { X = width + TabExtraWidth };
        var textRect = (RectTransform)text.Transform;
        textRect.AnchoredPosition = new Vector2((width + TabExtraWidth) * 0.5f, selected ? SelectedTextY : NormalTextY);
        textRect.SizeDelta = textRect.SizeDelta with { X = width };
    }

    /// <summary>Places the tabs from x 29, each at its centre; the content is as wide as the tabs, at least 1080.</summary>
    public static float LayoutTabs(IReadOnlyList<RectTransform> tabs, RectTransform? content)
    {
        var x = FirstTabX;
        foreach (var tab in tabs)
        {
            PlaceTab(tab, x);
            x += tab.SizeDelta.X;
        }

        if (content is not null)
        {
            content.SizeDelta = content.SizeDelta with { X = Math.Max(x, MinContentWidth) };
        }

        return x;
    }

    /// <summary>The tab's centre goes to the running x plus half its width; its y stays.</summary>
    public static void PlaceTab(RectTransform tab, float x) => tab.AnchoredPosition = tab.AnchoredPosition with { X = tab.SizeDelta.X * 0.5f + x };

    protected override void OnDestroy()
    {
        if (_listening)
        {
            TodayDataMgr.GetInstance().RemoveListener(OnTagsChanged);
            TodayRecommendList.Instance.RemoveListener(OnCurrentTagChanged);
        }
    }

    private void OnTagsChanged(TodayGroupsData data) => RebuildTabs();

    private void OnCurrentTagChanged(bool pinnedFlag) => SelectCurrent();

    /// <summary>Tabs for the current strip, the current tag's tab chosen; tabs of an earlier strip are reused.</summary>
    private void RebuildTabs()
    {
        _tags = TodayRecommendList.Instance.GetGroups();
        CreateTabs();
        for (var i = 0; i < _tabs.Count; i++)
        {
            _tabs[i].SceneObject.SetActive(i < _tags.Count);
            if (i < _tags.Count && TextOf(_tabs[i]) is { } text)
            {
                text.Text = _tags[i].Title;
            }
        }

        SelectCurrent();
        _underline?.SceneObject.SetAsLastSibling();
    }

    /// <summary>A tab from the template for each tag that has none yet, named by its index, its click choosing it.</summary>
    private void CreateTabs()
    {
        while (_tabs.Count < _tags.Count && _content is not null)
        {
            var index = _tabs.Count;
            var tab = Templates.Instantiate(TabTemplatePath, _content.SceneObject)!;
            tab.Name = string.Format(CultureInfo.InvariantCulture, "TagItem{0}", index);
            MgrInput.Get(tab).onClick = _ => OnTabClicked(index);
            _tabs.Add((RectTransform)tab.Transform);
        }
    }

    private void SelectCurrent()
    {
        if (_page?.GalleryShown ?? false)
        {
            Select(_tags.Count);
            return;
        }

        var current = _tags.FindIndex(t => t.GroupId == TodayRecommendList.Instance.CurrentTagId);
        Select(Math.Max(0, current));
    }

    /// <summary>Styles the tab at the index, chosen or not; none for an index outside the tabs.</summary>
    private static RectTransform? StyleTab(List<RectTransform> tabs, int index, bool selected)
    {
        if (index < 0 || index >= tabs.Count)
        {
            return null;
        }

        if (TextOf(tabs[index]) is { } text)
        {
            ApplyTabStyle(text, tabs[index], selected);
        }

        return tabs[index];
    }

    /// <summary>The underline goes under the tab; its y stays.</summary>
    private void MoveUnderline(RectTransform tab)
    {
        if (_underline is not null)
        {
            _underline.AnchoredPosition = _underline.AnchoredPosition with { X = tab.AnchoredPosition.X };
        }
    }

    /// <summary>Styles the tabs with the one at the index chosen (the gallery's tab, when there is one, is the last).</summary>
    private void Select(int index)
    {
        var shown = _tabs.Take(_tags.Count).ToList();
        if (_galleryTab is not null)
        {
            shown.Add(_galleryTab);
            _galleryTab.SceneObject.SetAsLastSibling();
        }

        for (var i = 0; i < shown.Count; i++)
        {
            StyleTab(shown, i, i == index);
        }

        selectedIndex = index;
        LayoutTabs(shown, _content);
        if (index < shown.Count)
        {
            MoveUnderline(shown[index]);
        }

        _underline?.SceneObject.SetActive(shown.Count > 0);
    }

    private static Label? TextOf(RectTransform tab) => tab.SceneObject.FindChild("Text")?.GetComponent<Label>();
}
