using System.Collections.Immutable;

namespace Folio.Desktop.Scenes.ImageGrid;

/// <summary>
/// Where the image grid demo puts its cached images and how each is styled, in screen pixels of the phone with y up.
/// Shared as source with the window test that checks the screenshot.
/// </summary>
public static class ImageGridLayout
{
    public const string SceneName = "image-grid-demo";
    public const int CellSize = 320;
    public const int WideCellWidth = 670;

    /// <summary>The screen behind the cells, a dark blue that no thumbnail or placeholder uses.</summary>
    public static readonly (byte R, byte G, byte B) Background = (24, 32, 64);

    /// <summary>The tint of the placeholder while a cell loads.</summary>
    public static readonly (byte R, byte G, byte B) PlaceholderTint = (255, 243, 245);

    /// <summary>The inset of the placeholder-only cell's placeholder (its load options' border), on every side.</summary>
    public const int PlaceholderBorder = 24;

    public enum Style
    {
        /// <summary>No cell option: the engine's default material, the texture cropped to fill the cell.</summary>
        Plain,
        PictureCell,
        JigsawCell,
        StyleItemCell,

        /// <summary>A background colour without a material of its own: a copy of the cached-image material per colour.</summary>
        Coloured,
    }

    public enum Indicator
    {
        /// <summary>The indicator a cell makes for itself: the festive turning icon.</summary>
        Festive,
        Spinner,
        PlaceholderOnly,
    }

    /// <summary>A cell: its picture, its rectangle (bottom-left corner and size), style and indicator, and whether its download is held.</summary>
    public sealed record Cell(string Name, string PictureId, int X, int Y, int Width, int Height, Style Style, Indicator Indicator, bool Held = false);

    public static ImmutableArray<Cell> Cells { get; } =
    [
        new("rounded", "a1001", Column(0), Row(0), CellSize, CellSize, Style.PictureCell, Indicator.Festive),
        new("jigsaw", "a1002", Column(1), Row(0), CellSize, CellSize, Style.JigsawCell, Indicator.Festive),
        new("style-item", "a1003", Column(2), Row(0), CellSize, CellSize, Style.StyleItemCell, Indicator.Spinner),
        new("plain", "a1004", Column(0), Row(1), CellSize, CellSize, Style.Plain, Indicator.Festive),
        new("coloured", "a1005", Column(1), Row(1), CellSize, CellSize, Style.Coloured, Indicator.Spinner),
        new("rounded-2", "a1006", Column(2), Row(1), CellSize, CellSize, Style.PictureCell, Indicator.PlaceholderOnly),
        new("wide", "f1001", Column(0), Row(2), WideCellWidth, CellSize, Style.Plain, Indicator.Festive),
        new("rounded-3", "f1002", Column(2), Row(2), CellSize, CellSize, Style.PictureCell, Indicator.Festive),
        new("held-spinner", "m1001", Column(0), Row(3), CellSize, CellSize, Style.PictureCell, Indicator.Spinner, Held: true),
        new("held-festive", "m1002", Column(1), Row(3), CellSize, CellSize, Style.PictureCell, Indicator.Festive, Held: true),
        new("held-placeholder", "m1003", Column(2), Row(3), CellSize, CellSize, Style.PictureCell, Indicator.PlaceholderOnly, Held: true),
    ];

    private static int Column(int index) => 30 + (index * (CellSize + 30));

    /// <summary>Rows from the top of the 1920-pixel screen down.</summary>
    private static int Row(int index) => 1920 - 60 - CellSize - (index * (CellSize + 30));
}
