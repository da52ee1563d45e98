using Folio.ContentBuilder.Drawing;
using SkiaSharp;

namespace Folio.ContentBuilder;

/// <summary>
/// One demo picture as code: its identity and kind, its palette (pen colours in palette order) and the drawing.
/// The id is also its content folder; ids carry no "_" because shipped file names may not.
/// </summary>
public sealed record PictureSource(string Id, string Category, string Title, string[] Palette, Action<SceneCanvas, SeededRandom> Draw)
{
    public int Width { get; init; } = 1024;

    public int Height { get; init; } = 1024;

    /// <summary>0 colour by number, 1 wallpaper, 2 free colouring, 3 jigsaw.</summary>
    public int PictureType { get; init; }

    /// <summary>0 colour fill, 1 texture fill.</summary>
    public int FillMode { get; init; }

    /// <summary>2 draws the outline from its own texture over the "rgb" colours.</summary>
    public int OutlineMode { get; init; }

    public bool Shipped { get; init; }

    /// <summary>Opened after a rewarded ad.</summary>
    public bool IsReward { get; init; }

    /// <summary>Palette indices of pens the player cannot change in free colouring.</summary>
    public int[] LockPens { get; init; } = [];

    public ulong Seed { get; init; } = 1;

    /// <summary>Regions smaller than this many pixels join a neighbour.</summary>
    public int MinSpeckArea { get; init; } = 60;

    public bool IsWallpaper => PictureType == 1;

    public IReadOnlyList<SKColor> Colours() => Palette.Select(SKColor.Parse).ToList();
}
