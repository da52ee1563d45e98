using Folio.App.Info;
using Folio.App.List;
using Folio.Engine.UI;

namespace Folio.Library.Gallery;

/// <summary>The holder of the category strip row and of the all-pictures title row.</summary>
public sealed class PageGalleryViewHolder : ViewHolder
{
    public const float StripSize = 1079;
    public const float TitleSize = 99;

    /// <summary>Puts the rectangle at x 60 on tablets and 40 on phones, keeping its y.</summary>
    public static void SetLeftPadding(RectTransform? rect)
    {
        if (rect is not null)
        {
            rect.AnchoredPosition = rect.AnchoredPosition with { X = _Global.IsPad ? 60 : 40 };
        }
    }

    public override float GetSize(object? meta) => (meta as GalleryItemMeta)?.UiType switch
    {
        GalleryItemUiType.Category49 => StripSize,
        GalleryItemUiType.AllTitle => TitleSize,
        _ => 0,
    };

    /// <summary>A strip that leaves the view is switched off; the pool switches it on when it hands it out again.</summary>
    public override void DeActivate()
    {
        base.DeActivate();
        if (ViewType == (int)GalleryItemUiType.Category49)
        {
            SceneObject.SetActive(false);
        }
    }
}
