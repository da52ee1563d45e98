/*
 * Shows one topic as a card and keeps its progress current through a listener on the bound
 * TodayItemMeta. SetItemMeta moves that listener from the old item to the new one and redraws
 * everything, while a completion event redraws only the progress. OnEnable wires the click and the
 * skin colours once, then redraws on later activations. OnDestroy removes the listener from
 * whichever item is still bound.
 */
using System.Globalization;
using Folio.Analytics;
using Folio.App.List;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Data.Images;
using Folio.Data.Picture;
using Folio.Data.Rows;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Library.Gallery.Category;
using Folio.Library.Today;

namespace Folio.Library.Gallery;

/// <summary>
/// A topic card of a gallery column: the cover, the topic's name and how many of its pictures are finished, kept
/// current while the card shows the topic; a tap opens the topic's page.
/// </summary>
public sealed class Style900Item : ViewHolder
{
    public const float CardWidth = 412;
    /// <summary>
    /// Width of the progress fill when all pictures are finished; RefreshProgress scales it by the
    /// finished share.
    /// </summary>
    public const float FullFillWidth = 352;

    public static readonly Color ProgressFgNormalColor = ColorUI.Rgb(83, 215, 92);
    public static readonly Color ProgressBgNormalColor = ColorUI.Rgb(216, 216, 216, 0.3f);
    public static readonly Color ProgressBgFestiveColor = ColorUI.Rgb(4, 71, 128, 0.1f);
    public static readonly Color CompleteNormalColor = ColorUI.Rgb(83, 215, 92);
    public static readonly Color CompleteFestiveColor = ColorUI.Rgb(15, 143, 68);

    /// <summary>
    /// Holds one delegate instance, so the removal in SetItemMeta and OnDestroy names the same
    /// listener that was added.
    /// </summary>
    private readonly WeakListenerList.SafeListener _completeListener;
    private TodayItemMeta? _itemMeta;
    private string _columnId = string.Empty;
    private bool _inited;

    public Style900Item() => _completeListener = CompleteItemListener;

    public CacheImage? _cacheImage { get; set; }

    public Label? _title { get; set; }

    public SceneObject? _completeIcon { get; set; }

    public RectTransform? _progressFg { get; set; }

    public Image? _progressBG { get; set; }

    public Label? _progressText { get; set; }

    public TodayItemMeta? ItemMeta => _itemMeta;

    public override float GetSize(object? meta) => CardWidth;

    public void SetItemMeta(TodayItemMeta item, string columnId)
    {
        // Stored ahead of the early return, because the same topic can be bound again under a
        // different column and OpenTopic must report the new one.
        _columnId = columnId;
        if (_itemMeta is not null && _itemMeta.TopicId == item.TopicId)
        {
            return;
        }

        // The old item must lose the listener before _itemMeta is overwritten; otherwise its
        // completions would keep refreshing this card, and OnDestroy could no longer reach it.
        _itemMeta?.RemoveCompleteCountListener(_completeListener);
        _itemMeta = item;
        item.AddCompleteCountListener(_completeListener);
        RefreshView();
    }

    public void RefreshView()
    {
        if (_itemMeta is null)
        {
            return;
        }

        if (_title is not null)
        {
            _title.Text = _itemMeta.GetTodayText();
        }

        _cacheImage?.SetNewInfo(GalleryAddresses.Served(_itemMeta.BgUrl), GalleryAddresses.TodayCachePath(_itemMeta.BgUrl), cellOption: CacheImageStylePresets.StyleItemCell);
        RefreshProgress();
    }

    public void RefreshProgress()
    {
        if (_itemMeta is null)
        {
            return;
        }

        var done = _itemMeta.GetCompleteCount();
        var total = _itemMeta.GetDisplayPics().Count;
        if (_progressText is not null)
        {
            _progressText.Text = done.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
        }

        _completeIcon?.SetActive(done == total);
        if (_progressFg is not null)
        {
            // The cast forces a fractional division, as integers would give 0 until the topic is
            // complete. With 3 of 4 finished the width is 0.75 × 352 = 264, and a total of 0 gives
            // 0 instead of dividing by zero.
            _progressFg.SizeDelta = _progressFg.SizeDelta with { X = total == 0 ? 0 : (float)done / total * FullFillWidth };
        }
    }

    public void CompleteItemListener(object?[] args) => RefreshProgress();

    public void OpenTopic()
    {
        if (_itemMeta is not { } item)
        {
            return;
        }

        // The same dictionary goes to the click report and to the opened page's data, so both
        // carry the same column and topic ids.
        var parameters = new Dictionary<string, object?> { ["column_id"] = _columnId, ["topic_id"] = item.TopicId };
        QKAppLogUtil.LogAppAction("topic_click", QKAppLogUtil.PLATFORM_ES, parameters);
        MgrUI.instance.Push<CategoryDetailSlide, CategorySlideData>(CategorySlideData.ForTopic(item, parameters));
    }

    protected override void OnEnable()
    {
        // One-time setup; the flag keeps later activations from repeating it. The first activation
        // ends without a redraw, since SetItemMeta draws the card when it binds an item.
        if (!_inited)
        {
            _inited = true;
            // The handler reads _itemMeta at the time of the tap, so it stays right when the card
            // is recycled for another topic.
            MgrInput.Get(SceneObject).onClick = _ => OpenTopic();
            foreach (var text in new[] { _title, _progressText })
            {
                if (text is not null)
                {
                    FestiveSkin.GreyTextIfFestive(text);
                }
            }

            if (_progressBG is not null)
            {
                _progressBG.Color = FestiveSkin.PickSkinColor(ProgressBgFestiveColor, ProgressBgNormalColor);
            }

            if (_progressFg?.SceneObject.GetComponent<Image>() is { } fill)
            {
                fill.Color = FestiveSkin.PickSkinColor(ColorUI.TextPink, ProgressFgNormalColor);
            }

            if (_completeIcon?.GetComponent<Image>() is { } complete)
            {
                complete.Color = FestiveSkin.PickSkinColor(CompleteFestiveColor, CompleteNormalColor);
            }

            return;
        }

        RefreshView();
    }

    protected override void OnDestroy() => _itemMeta?.RemoveCompleteCountListener(_completeListener);
}
