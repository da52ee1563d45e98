using Folio.ContentBuilder.Regions;

namespace Folio.ContentBuilder.Drawing;

/// <summary>
/// One picture to build: its identity and kind, and its art (a scene drawn in code or a flat-colour image).
/// The id is also its content folder; ids carry no "_" because shipped file names may not.
/// </summary>
public sealed record PictureSource(string Id, string Category, string Title, IPictureArt Art)
{
    /// <summary>A scene drawn in code on a palette (pen colours in palette order).</summary>
    public PictureSource(string id, string category, string title, string[] palette, Action<SceneCanvas, SeededRandom> draw)
        : this(id, category, title, new SceneArt(palette, draw))
    {
    }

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

    /// <summary>Pieces with fewer pixels outside the line art join their neighbours.</summary>
    public int MinVisiblePixels { get; init; } = PieceRules.DefaultMinVisiblePixels;

    public bool IsWallpaper => PictureType == 1;

    public bool IsJigsaw => PictureType == 3;

    public PieceRules Rules => PieceRules.ForWidth(Width, MinVisiblePixels);
}
