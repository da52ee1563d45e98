using Folio.Data.Picture;

namespace Folio.Library.Item;

/// <summary>The badge styles one list allows its cells, shared by every cell of the list. The presets live for the run.</summary>
public sealed class PictureItemStyle(PreloadIconStyle preloadStyle, CompleteIconStyle completeStyle, NewIconStyle newStyle)
{
    /// <summary>Every bind without a style, the my-works list and the Today feed's picture items.</summary>
    public static readonly PictureItemStyle Default = new(PreloadIconStyle.Visibled, CompleteIconStyle.Visibled, NewIconStyle.VisibleBorder1);

    /// <summary>The gallery grid, the category detail page and the Today feed's picture rows.</summary>
    public static readonly PictureItemStyle Grid = new(PreloadIconStyle.Visibled, CompleteIconStyle.Visibled, NewIconStyle.VisibleBorder1);

    /// <summary>The pictures of the Today banner carousel.</summary>
    public static readonly PictureItemStyle Banner = new(PreloadIconStyle.Invisible, CompleteIconStyle.Visibled, NewIconStyle.VisibleBorder2);

    /// <summary>The next-picture suggestion.</summary>
    public static readonly PictureItemStyle Plain = new(PreloadIconStyle.Invisible, CompleteIconStyle.Invisible, NewIconStyle.Invisible);

    public PreloadIconStyle PreloadStyle { get; } = preloadStyle;

    public CompleteIconStyle CompleteStyle { get; } = completeStyle;

    public NewIconStyle NewStyle { get; } = newStyle;
}
