/*
 * Hands the item's pictures and a parallel list of cell options to the RowPictureItem on the same
 * object, from both Init and UpdateMeta.
 */
using Folio.App.Info;
using Folio.Data.Rows;
using Folio.Library.Item;

namespace Folio.Library.Today;

/// <summary>A tablet row of pictures (four), drawn by the row of picture cells on its object.</summary>
public class TodayItem71 : BaseTodayItem
{
    private readonly List<PictureItemBindOptions> cellOptions = [];

    public override bool MetaEnable(TodayItemMeta meta) => meta.GetDisplayPics().Count > 0;

    public override int GetHeight(TodayItemMeta meta) => _Global.IsPad ? 358 : 338;

    protected override void Init() => Bind();

    protected override void UpdateMeta(TodayItemMeta? previous) => Bind();

    private void Bind()
    {
        // The list is reused between bindings, so without clearing it the earlier row's options
        // would stay in front and pair with the wrong pictures.
        cellOptions.Clear();
        foreach (var source in TodayItemMeta?.ItemSources ?? [])
        {
            cellOptions.Add(new PictureItemBindOptions(null, source, ThumbnailMode.Paint, true, PictureItemStyle.Grid, null, true));
        }

        if (GetComponent<RowPictureItem>() is { } row)
        {
            row.SetPictureMeta([.. TodayItemMeta?.GetDisplayPics() ?? []], cellOptions);
        }
    }
}
