/*
 * Creates a fixed number of cells once in Init, lays them out in a grid, and fills them from the
 * tag groups of TodayRecommendList. Later bindings go through UpdateMeta, which refills the cells
 * only when the groups differ from those last bound. A tap looks its index up in the bound groups
 * and passes the group's id to TodayRecommendList, whose listeners then react. A subclass must set
 * _itemType and _tagCount before calling the base Init, as TodayItem42 does.
 */
using System.Globalization;
using System.Numerics;
using Folio.Analytics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Data.Images;
using Folio.Data.Rows;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Utility;

namespace Folio.Library.Today;

/// <summary>
/// A row of tag cells: cell i shows tag i (surplus cells hidden), a tap makes that tag current in place, and the
/// first binding of a row kind in a run reports "tag_show".
/// </summary>
public abstract class TodayTagBase : BaseTodayItem
{
    /// <summary>
    /// False means a row kind has still to report; a kind without an entry is not reported at all,
    /// so a new subclass needs its key in NewShowLog.
    /// </summary>
    private static readonly EngineLocal<Dictionary<string, bool>> s_tagShowLogged = new(static () => NewShowLog());

    private static Dictionary<string, bool> TagShowLogged => s_tagShowLogged.Value;

    private readonly List<SceneObject> _tagCells = [];
    private List<TodayPictureGroup>? _tags;
    private bool _bound;

    protected string _itemType { get; set; } = string.Empty;

    protected int _tagCount { get; set; }

    public IReadOnlyList<SceneObject> TagCells => _tagCells;

    public override bool MetaEnable(TodayItemMeta meta) => true;

    /// <summary>
    /// Zero until the first binding sets _tags, then the height of the row's own rect.
    /// </summary>
    public override int GetHeight(TodayItemMeta meta) => _tags is null ? 0 : (int)((RectTransform)Transform).Rect.Height;

    /// <summary>
    /// Shows the tag in the cell, its name and its icon (the cell's coloured circle while the icon loads, with the
    /// failure image when it cannot), or hides the cell when there is none.
    /// </summary>
    public static void BindTagCell(TodayPictureGroup? tag, SceneObject? cell)
    {
        if (cell is null)
        {
            return;
        }

        cell.SetActive(tag is not null);
        if (tag is null)
        {
            return;
        }

        if (cell.FindChild("Text")?.GetComponent<Label>() is { } text)
        {
            text.Text = tag.Title;
        }

        if (cell.FindChild("CacheImage") is { } image)
        {
            CommonUtils.GetOrAddComponent<TodayTouchZoom>(image);
            ShowIcon(tag, image.GetComponent<CacheImage>(), cell.FindChild("LoadingImage")?.GetComponent<Today42CacheLoading>());
        }
    }

    public void OnTagClick(int index)
    {
        // A tap can come before any binding, or from a cell beyond the last tag; both are ignored.
        if (_tags is not null && index < _tags.Count)
        {
            TodayRecommendList.Instance.SetCurrentIndex(_tags[index].GroupId, false);
        }
    }

    protected override void Init()
    {
        var layout = TagItemLayout.ForRow(_itemType);
        for (var i = 0; i < _tagCount; i++)
        {
            // The click handlers need a copy: a for loop has one shared variable, so capturing i
            // would make every cell report _tagCount.
            var index = i;
            var cell = Templates.Instantiate(layout.TemplatePath, SceneObject)!;
            cell.Name = string.Format(CultureInfo.InvariantCulture, "TagItem{0}", i);
            _tagCells.Add(cell);
            MgrInput.Get(cell).onClick = _ => OnTagClick(index);
            if (cell.FindChild("CacheImage") is { } image)
            {
                MgrInput.Get(image).onClick = _ => OnTagClick(index);
            }

            if (cell.FindChild("Text")?.GetComponent<Label>() is { } text)
            {
                FestiveSkin.GreyTextIfFestive(text);
            }
        }

        LayoutCells(layout);
        // Runs last because it fills the cells created above; _bound is still false on a first
        // Init, so the tags are bound and the show is reported.
        UpdateMeta(null);
    }

    protected override void UpdateMeta(TodayItemMeta? previous)
    {
        var tags = TodayRecommendList.Instance.GetGroups();
        // GetGroups returns a new list on each call, so the groups inside are compared, and an
        // unchanged set skips reloading the icons.
        if (_bound && !TagsChanged(tags))
        {
            return;
        }

        _tags = tags;
        _bound = true;
        for (var i = 0; i < _tagCells.Count; i++)
        {
            BindTagCell(i < tags.Count ? tags[i] : null, _tagCells[i]);
        }

        LogTagShow(_itemType);
    }

    private static void ShowIcon(TodayPictureGroup tag, CacheImage? image, Today42CacheLoading? loading)
    {
        if (image is null)
        {
            return;
        }

        var (url, path) = TodayTagIcon.Of(tag) ?? (null, string.Empty);
        image.SetNewInfo(url, path, loading: loading, cellOption: CacheImageStylePresets.RoundCell);
    }

    /// <summary>
    /// TodayPictureGroup defines no equality, so Contains compares references: a rebuilt group
    /// counts as changed even with the same id and title.
    /// </summary>
    private bool TagsChanged(List<TodayPictureGroup> tags) =>
        _tags is null || tags.Count != _tags.Count || _tags.Any(t => !tags.Contains(t));

    private void LogTagShow(string itemType)
    {
        if (!TagShowLogged.TryGetValue(itemType, out var logged) || logged)
        {
            return;
        }

        TagShowLogged[itemType] = true;
        var param = TodayItemMeta is { } meta ? DataReportStats.BuildTopicParams(meta) : [];
        // Titles "A" and "B" give "A;B"; trimming drops separators left by empty titles at the
        // end. UpdateMeta sets _tags before calling this.
        param["tag_name"] = string.Join(';', _tags!.Select(t => t.Title)).TrimEnd(';');
        var (strategy, created) = TodayDataMgr.GetDailyRecStrategy();
        param["strategy"] = strategy;
        param["created_date"] = created;
        QKAppLogUtil.LogAppAction("tag_show", QKAppLogUtil.PLATFORM_ES, param);
    }

    /// <summary>The cells in rows from the top left, as many a row as the row's width holds.</summary>
    private void LayoutCells(TagItemLayout layout)
    {
        var width = ((RectTransform)Transform).Rect.Width;
        // n cells need n widths and n - 1 gaps, hence the one spacing added to the width. Width
        // 1000, cells of 180 and gaps of 20 give 1020 / 200, so 5 per row and a left margin of
        // (1000 - 900 - 80) / 2 = 10. The minimum of 1 keeps the modulo and division below from
        // dividing by zero in a narrow row.
        var perRow = Math.Max(1, (int)((width + layout.SpacingX) / (layout.Width + layout.SpacingX)));
        var left = (width - (perRow * layout.Width) - ((perRow - 1) * layout.SpacingX)) / 2;
        for (var i = 0; i < _tagCells.Count; i++)
        {
            var rect = (RectTransform)_tagCells[i].Transform;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
            rect.Pivot = new Vector2(0, 1);
            rect.SizeDelta = new Vector2(layout.Width, layout.Height);
            // The remainder is the column and the quotient the row: with 5 per row, cell 7 sits in
            // column 2 of row 1. Y is negative because the anchor is the top left corner.
            rect.AnchoredPosition = new Vector2(left + (i % perRow * (layout.Width + layout.SpacingX)), -(i / perRow * (layout.Height + layout.SpacingY)));
        }
    }

    private static Dictionary<string, bool> NewShowLog() => new(StringComparer.Ordinal)
    {
        ["TodayItem41"] = false,
        ["TodayItem42"] = false,
        ["TodayItem43"] = false,
    };
}
