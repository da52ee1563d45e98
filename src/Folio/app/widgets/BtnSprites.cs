namespace Folio.App.Widgets;

/// <summary>The sprite names of a tab button: the sequences played on selection and deselection, and two kept banners.</summary>
public sealed record BtnSprites(List<string> Selected, List<string> UnSelected, List<string> BottomUp, List<string> BottomDown)
{
    public static BtnSprites Today => Gallery;

    public static BtnSprites MyFolio => new(["iconMyfolioSelect"], ["iconMyfolio"], [], []);

    public static BtnSprites Gallery => new(["iconGallerySelect"], ["iconGallery"], [], []);
}
