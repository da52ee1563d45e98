/*
 * Draws up to two pictures into cells looked up by name under the row's object. Init finds the
 * cells and draws once, and UpdateMeta draws again through the same UpdateItemDisplay, which pairs
 * each picture with the item source at its index.
 */
using Folio.Data.Picture;
using Folio.Data.Rows;
using Folio.Library.Item;

namespace Folio.Library.Today;

/// <summary>A phone row of two pictures, each opening with its own open context.</summary>
public sealed class TodayItem70 : BaseTodayItem
{
    public const int Height = 500;

    private PictureItem? _pictureItem0;
    private PictureItem? _pictureItem1;

    public override bool MetaEnable(TodayItemMeta meta) => true;

    public override int GetHeight(TodayItemMeta meta) => Height;

    public void UpdateItemDisplay()
    {
        var pictures = TodayItemMeta?.GetDisplayPics() ?? [];
        // With no item or no pictures the cells keep what they had.
        if (pictures.Count == 0)
        {
            return;
        }

        // The item needs a source for each picture shown; TodayRecommendList makes one per id it
        // puts in a row.
        UpdateItemUi(_pictureItem0, pictures[0], TodayItemMeta!.ItemSources[0]);
        if (pictures.Count >= 2)
        {
            UpdateItemUi(_pictureItem1, pictures[1], TodayItemMeta.ItemSources[1]);
        }
        else
        {
            // A short last row shows one picture, not the one the view showed before.
            _pictureItem1?.HiddenPictureItem();
        }
    }

    public static void UpdateItemUi(PictureItem? cell, PictureMeta picture, ItemSource source)
    {
        if (cell is null)
        {
            return;
        }

        // A cell hidden by an earlier one-picture row must be shown again here.
        cell.SetVisible(true);
        cell.SetPictureMeta(picture, source, ThumbnailMode.Paint, true, PictureItemStyle.Default, null, true, true);
    }

    protected override void Init()
    {
        _pictureItem0 = SceneObject.FindChild("PictureItem0")?.GetComponent<PictureItem>();
        _pictureItem1 = SceneObject.FindChild("PictureItem1")?.GetComponent<PictureItem>();
        UpdateItemDisplay();
    }

    protected override void UpdateMeta(TodayItemMeta? previous) => UpdateItemDisplay();
}
