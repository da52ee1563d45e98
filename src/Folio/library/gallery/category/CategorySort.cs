/*
 * Runs the drop-down with which a reader changes the order of a detail page's pictures. Init,
 * called by the page header, builds a row per option, wires the clicks and connects the close
 * relay; after that the widget is driven by input. A click on another row moves the tick and calls
 * the page's callback, while the button, the list's background and the relay all end in
 * ToggleOptions. The current row and option are held in two fields that change together, and the
 * list's active flag is the sole record of whether it is open.
 */
using System.Numerics;
using Folio.Analytics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Core;

namespace Folio.Library.Gallery.Category;

/// <summary>
/// The sort widget of a detail page's header: a button that opens a list of the orders, a tick on the chosen one,
/// and a callback that makes the page reorder its pictures. The list is built once per widget.
/// </summary>
public sealed class CategorySort : Behaviour
{
    public const string TickName = "iconTick";
    /// <summary>
    /// Both the height of a row in its template and the distance between rows in Init, so the two
    /// stay in step.
    /// </summary>
    public const float OptionHeight = 96;
    public const float OptionInset = 28;

    public static readonly Color SelectedTextColor = ColorUI.Rgb(8, 79, 141, 1f);
    public static readonly Color UnselectedTextColor = ColorUI.Rgb(8, 79, 141, 0.3f);

    private readonly List<CategorySortOption> options = [];
    private SelectedOptions? onSelected;
    /// <summary>
    /// The ticked row, null until an option has been shown as selected. It is set together with
    /// currentOption, and OnOptionClick compares against it to ignore a click on the row already
    /// chosen.
    /// </summary>
    private SceneObject? currentItem;
    private CategorySortOption? currentOption;
    private bool initialised;
    private ValueRelay<int>? closeRelay;

    public delegate void SelectedOptions(CategorySortOption option);

    public SceneObject? _sortBtn { get; set; }

    public SceneObject? _sortIcon { get; set; }

    public SceneObject? _sortOptions { get; set; }

    /// <summary>The template path of one option: a text bound to a language id, with the child image "iconTick".</summary>
    public string _sortItemPrefab { get; set; } = CategoryTemplates.SortItemPath;

    public bool IsOpen => _sortOptions?.ActiveSelf ?? false;

    public void Init(List<CategorySortOption> sortOptions, SelectedOptions? callback, ValueRelay<int>? relay)
    {
        // The header calls this at every bind, and a second pass would add the rows again. When
        // the list object is missing the flag stays unset, so a later call can still build it.
        if (initialised || _sortOptions is null)
        {
            return;
        }

        initialised = true;
        onSelected = callback;
        // The options are copied into the widget's own list, so adding to or removing from the
        // caller's list later does not change the rows.
        options.AddRange(sortOptions);
        for (var i = 0; i < options.Count; i++)
        {
            // Both variables are declared inside the loop, so each click handler keeps its own row
            // and option.
            var option = options[i];
            var item = Templates.Instantiate(_sortItemPrefab, _sortOptions)!;
            ((RectTransform)item.Transform).AnchoredPosition = new Vector2(OptionInset, -i * OptionHeight);
            item.GetComponent<LocalizationText>()?.SetLocalizationID(option.TextId);
            MgrInput.Get(item).onClick = _ => OnOptionClick(item, option);
            // The page's adapter marks the remembered option before the header is bound, so the
            // tick starts on the order in which the pictures are already shown.
            if (option.Selected)
            {
                ShowOptionSelected(item, option);
            }
            else
            {
                ShowOptionUnselected(item, option);
            }
        }

        var list = (RectTransform)_sortOptions.Transform;
        // The template gives the list no height, so it is sized here to its rows: two options make
        // 192.
        list.SizeDelta = list.SizeDelta with { Y = options.Count * OptionHeight };
        if (_sortBtn is not null)
        {
            MgrInput.Get(_sortBtn).onClick = _ => OnSortButtonClick();
        }

        MgrInput.Get(_sortOptions).onClick = _ => OnOptionsBackgroundClick();
        closeRelay = relay;
        if (closeRelay is not null)
        {
            // Assigned, not added, so the relay passes its signal to this widget in place of any
            // handler set before.
            closeRelay.output = OnCloseSignal;
        }
    }

    public void OnSortButtonClick()
    {
        // Read before the toggle, so the click is logged when it opens the list and not when it
        // closes it.
        if (!IsOpen)
        {
            QKAppLogUtil.LogAppAction("category_sort_click", QKAppLogUtil.PLATFORM_ES, (IDictionary<string, object?>?)null);
        }

        ToggleOptions();
    }

    public void OnOptionsBackgroundClick() => ToggleOptions();

    /// <summary>Choosing another option reorders the page, moves the tick and logs the option; the list stays open.</summary>
    public void OnOptionClick(SceneObject item, CategorySortOption option)
    {
        if (item == currentItem)
        {
            return;
        }

        // The old row is cleared before the callback runs and the new one marked after it. With no
        // current row, as when no option came in selected, this step is skipped.
        if (currentItem is not null && currentOption is not null)
        {
            ShowOptionUnselected(currentItem, currentOption);
        }

        onSelected?.Invoke(option);
        ShowOptionSelected(item, option);
        QKAppLogUtil.LogAppAction(option.EventName, QKAppLogUtil.PLATFORM_ES, (IDictionary<string, object?>?)null);
    }

    public void ToggleOptions()
    {
        if (_sortOptions is null)
        {
            return;
        }

        // The flag is flipped first because IsOpen below reads it: the arrow is turned by half a
        // turn when the list has just opened and returns to 0 when it has closed.
        _sortOptions.SetActive(!_sortOptions.ActiveSelf);
        if (_sortIcon is not null)
        {
            _sortIcon.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, IsOpen ? MathF.PI : 0);
        }
    }

    public void CloseOptions()
    {
        // The close signal also arrives while the list is shut, and an unguarded toggle would then
        // open it.
        if (IsOpen)
        {
            ToggleOptions();
        }
    }

    public void OnCloseSignal(int signal) => CloseOptions();

    public void ShowOptionSelected(SceneObject item, CategorySortOption option)
    {
        currentItem = item;
        currentOption = option;
        SetLook(item, true);
    }

    public void ShowOptionUnselected(SceneObject item, CategorySortOption option)
    {
        SetLook(item, false);
        // Clears the flag on the shared option object as well as the look; the choice itself is
        // tracked in currentOption.
        option.Selected = false;
    }

    private static void SetLook(SceneObject item, bool selected)
    {
        // The tick is looked up by the child name the row template uses. A row without the tick or
        // without a label simply keeps that part as it is.
        if (item.FindChild(TickName)?.GetComponent<Image>() is { } tick)
        {
            tick.Enabled = selected;
        }

        if (item.GetComponent<Label>() is { } text)
        {
            text.Color = selected ? SelectedTextColor : UnselectedTextColor;
        }
    }
}
