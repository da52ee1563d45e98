namespace Folio.ContentBuilder.Regions;

/// <summary>
/// What a piece needs so that a player can see and tap it: the line art drawn along every boundary is
/// <see cref="LineWidth"/> pixels wide; a piece keeps at least <see cref="MinVisiblePixels"/> pixels outside it, and its
/// widest visible point is at least <see cref="MinClearDiameter"/> pixels across.
/// </summary>
public sealed record PieceRules(float LineWidth, int MinVisiblePixels, float MinClearDiameter)
{
    /// <summary>Line width in design units, 1000 to the picture's width.</summary>
    public const float DesignLineWidth = 2.6f;

    /// <summary>About 6 pixels of inscribed diameter under the lines of a 1024-wide picture.</summary>
    public const float DefaultMinClearDiameter = 3.4f;

    public const int DefaultMinVisiblePixels = 30;

    /// <summary>
    /// An area reaches at most this many visible pixels for each where it is wide enough to tap: a thin shape with one
    /// wider spot (where a frame's bars cross) is no piece.
    /// </summary>
    public const int MaxReachPerTappablePixel = 8;

    /// <summary>A drawn shape too thin or small to be a piece keeps its colour in the fixed art from this many pixels; smaller specks go to the pieces around them.</summary>
    public const int MinFixedPixels = 8;

    /// <summary>No limits: every region is a piece and lines take no room (for tests of the geometry).</summary>
    public static PieceRules None { get; } = new(0f, 1, 0f);

    public static PieceRules ForWidth(int width, int minVisiblePixels = DefaultMinVisiblePixels) =>
        new(DesignLineWidth * width / 1000f, minVisiblePixels, DefaultMinClearDiameter);

    /// <summary>Squared distance (from the nearest pixel that touches another region) at which a pixel's centre clears the line.</summary>
    internal int VisibleSquaredDistance
    {
        get
        {
            // A boundary pixel's centre lies half a pixel from the line's middle.
            var clearance = Math.Max(0f, LineWidth / 2f - 0.5f);
            return (int)Math.Ceiling(clearance * clearance - 1e-4);
        }
    }

    /// <summary>
    /// Squared distance from the boundary pixels at which a pixel's centre lies half the narrowest visible width from
    /// the line's edge: such pixels are the cores of areas wide enough to tap.
    /// </summary>
    internal int CoreSquaredDistance
    {
        get
        {
            var distance = MathF.Max(0f, MinClearDiameter / 2f - 0.5f + LineWidth / 2f);
            return (int)Math.Ceiling(distance * distance - 1e-4);
        }
    }

    /// <summary>The whole pixels a core keeps from the picture's edge, which has no line but ends the visible width there.</summary>
    internal int CoreEdgeDistance => (int)Math.Ceiling(MinClearDiameter / 2f - 0.5f - 1e-4);
}
