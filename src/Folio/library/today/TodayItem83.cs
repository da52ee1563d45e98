/*
 * Sets up its button's source and its text colour once in Init; nothing depends on the bound item,
 * so UpdateMeta is empty.
 */
using Folio.App.Text;
using Folio.Data.Rows;
using Folio.Engine.UI;

namespace Folio.Library.Today;

/// <summary>A text row with a button to the main page's first tab.</summary>
public sealed class TodayItem83 : BaseTodayItem
{
    public Label? _des { get; set; }

    public GoToGallery? _goToGallery { get; set; }

    public override bool MetaEnable(TodayItemMeta meta) => true;

    /// <summary>
    /// Read from the row's own rect, with any fraction cut off, so resizing the object changes the
    /// list's spacing.
    /// </summary>
    public override int GetHeight(TodayItemMeta meta) => (int)((RectTransform)Transform).Rect.Height;

    protected override void Init()
    {
        if (_goToGallery is not null)
        {
            _goToGallery.Source = "today";
        }

        if (_des is not null)
        {
            _des.Color = ColorUI.TextPurple;
        }
    }

    protected override void UpdateMeta(TodayItemMeta? previous)
    {
    }
}
