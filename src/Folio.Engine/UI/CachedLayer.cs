using System.Numerics;
using System.Runtime.InteropServices;
using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Engine.UI;

/// <summary>
/// Draws its object's subtree from a render texture of the screen area it covers, drawn again only when something
/// drawn in it changed: a graphic shown or hidden, its mesh rebuilt, moved, tinted or faded within the subtree, its
/// texture or material changed, a clip moved. What the subtree shows is kept relative to the layer's own object, so
/// moving the whole layer (a pan) moves the texture instead of drawing it again, as long as the texture holds what
/// the screen shows of it; while the layer moves, a refill also draws around the screen what the pan's next frames can
/// bring in (ahead of the pan up to an eighth of the screen's size, a sixteenth on the other sides), for the rest of the
/// pan (not once a zoom ends); a refill in a frame that zooms the layer draws no more texels
/// than the screen pixels it needs. While the subtree keeps changing frame after frame (a zoom, a pan that uncovers
/// more of it, running particles) it is drawn in place instead, and into the texture again once it holds still, so a
/// change never costs twice over for long; while only its last graphics keep changing (numbers fading over a picture),
/// the texture holds those before them and the changing ones are drawn over it. Thousands of static graphics (piece numbers at rest) then cost one textured quad a frame. The
/// texture holds premultiplied colour, so the subtree looks as drawn in place; graphics in it should blend as alpha.
/// New texels uploaded into a texture a graphic draws with (its own or its material's) count as a change; a render
/// texture drawn into under an unchanged mesh is not seen: call <see cref="Invalidate"/> then.
/// </summary>
public sealed class CachedLayer : Behaviour
{
    // Matrices equal to this share of their size are the same: those relative to the layer are products of floats,
    // so a pan leaves rounding noise in them.
    private const float Tolerance = 1e-5f;

    // Frames after the layer was last moved whole (a pan) during which a refill draws beyond the screen, for the rest
    // of the pan; as many frames of the pan's last step lie ahead of it in the refill.
    private const int MovingFrames = 30;

    // What a pan's refill draws around the screen, as shares of the screen's size: at least this on every side, and
    // ahead of the pan (the side the picture comes in from) its next frames' reach, up to the most.
    private const float LeastAround = 1 / 16f;
    private const float MostAhead = 1 / 8f;

    // After a zoom, the refill of what the screen shows is spread over this many frames, a band each, while the held
    // texture is still shown scaled.
    internal const int FillBands = 8;
    private static readonly EngineLocal<Material> premultiplied = new(static () => new Material(Shader.Default) { Name = "Cached layer", BlendMode = BlendMode.Premultiplied });
    private List<Entry> drawn = [];
    private List<Entry> last = [];
    private List<Entry> seen = [];
    private RenderTexture? texture;
    private RenderTexture? prepared;
    private Placement drawnAt;
    private Placement filling;
    private Rect lastNeeded;
    private Frame lastFrame;
    private Frame now;
    private int framesSincePan = MovingFrames;
    private Vector2 panStep;
    private int bandsDone;
    private Placement spreadAt;
    private bool hasLast;
    private bool movedNow;
    private bool scaledNow;
    private bool panTextureWanted;
    private bool heldStillNow;
    private bool changedSomewhere;
    private Rect changedArea;
    private bool missedLastFrame;
    private bool inPlaceLast;
    private bool stale = true;

    // How many of this frame's entries the next refill draws into the texture.
    private int holding = int.MaxValue;

    /// <summary>How the subtree is drawn in a frame.</summary>
    internal enum Use
    {
        /// <summary>The texture holds what it shows: one quad, moved with the layer.</summary>
        Show,

        /// <summary>Into the texture, then the texture.</summary>
        Refill,

        /// <summary>Straight to the screen, the texture left as it was.</summary>
        InPlace,

        /// <summary>Only the area <see cref="ChangedWithin"/> named drawn again into the texture, then the texture.</summary>
        Patch,

        /// <summary>
        /// The texture, which holds the first graphics as they still are, then the rest from <see cref="InPlaceFrom"/>
        /// straight over it.
        /// </summary>
        Under,

        /// <summary>The graphics before <see cref="InPlaceFrom"/> into the texture, then as <see cref="Under"/>.</summary>
        RefillUnder,

        /// <summary>
        /// The graphics from <see cref="InPlaceFrom"/> on, which held still over the texture of those before them, drawn
        /// into the texture over what it holds; then the texture.
        /// </summary>
        FillOver,

        /// <summary>
        /// A pan past what the texture holds, nothing else changed: the spare texture gets the texture's texels moved
        /// with the layer (<see cref="ExtendFrom"/>) and the subtree drawn only where they do not reach
        /// (<see cref="ExtendStrips"/>); it then becomes the layer's texture and is shown.
        /// </summary>
        Extend,

        /// <summary>
        /// After a zoom: one band (<see cref="BandArea"/>) of the region drawn into the spare texture
        /// (<see cref="SpreadTarget"/>), the graphics before <see cref="InPlaceFrom"/>, while the texture is shown scaled
        /// as it is; after the last band the spare becomes the layer's texture and is shown.
        /// </summary>
        FillBand,
    }

    /// <summary>Times the subtree was drawn into the texture (a frame that reuses it adds none).</summary>
    public int Renders { get; private set; }

    /// <summary>Frames that drew only a changed area into the texture (see <see cref="ChangedWithin"/>).</summary>
    public int Patches { get; private set; }

    /// <summary>Frames that drew the subtree straight to the screen while it kept changing.</summary>
    public int InPlaceDraws { get; private set; }

    /// <summary>
    /// While the layer is being scaled (a zoom), its texture is drawn scaled (and smoothed) instead of the subtree in
    /// place, as long as it holds what the screen shows, even when what the subtree shows changes meanwhile (numbers
    /// fading as they pass their size); it is drawn again as the subtree is once the layer holds still.
    /// </summary>
    public bool ShowsScaledWhileZooming { get; set; }

    /// <summary>
    /// Whether the layer moves in this frame or was panned lately: a refill then draws what lies around the screen too.
    /// The frame a zoom ends in draws the screen's part alone: a zoom ends a pan, and what lay around the screen at the
    /// old scale would be drawn again at the next zoom anyway.
    /// </summary>
    internal bool Moving => movedNow || framesSincePan < MovingFrames;

    /// <summary>The texture the subtree was last drawn into; null before the first draw.</summary>
    public RenderTexture? Texture => texture;

    /// <summary>Draws the subtree again on the next frame.</summary>
    public void Invalidate() => stale = true;

    /// <summary>
    /// Says that this frame's change (new texels of a texture it draws with, as a colour spreading over one piece of a
    /// picture) shows only inside the screen rectangle: when nothing else changed, only that area is drawn again over
    /// the texture. What the subtree draws first there must cover it opaquely (a picture does).
    /// </summary>
    public void ChangedWithin(Rect screenRect)
    {
        changedArea = changedSomewhere ? Rect.FromMinMax(Vector2.Min(changedArea.Min, screenRect.Min), Vector2.Max(changedArea.Max, screenRect.Max)) : screenRect;
        changedSomewhere = true;
    }

    /// <summary>Where the texture's texels go in a <see cref="Use.Extend"/>, on the screen.</summary>
    internal Rect ExtendFrom { get; private set; }

    /// <summary>The parts of the region a <see cref="Use.Extend"/> draws the subtree into (up to four, the rest empty).</summary>
    internal Rect[] ExtendStrips { get; } = new Rect[4];

    /// <summary>The band of the region a <see cref="Use.FillBand"/> draws, on the screen.</summary>
    internal Rect BandArea { get; private set; }

    /// <summary>The texture a <see cref="Use.FillBand"/> draws into.</summary>
    internal RenderTexture? SpreadTarget => prepared;

    /// <summary>Whether this frame's <see cref="Use.FillBand"/> is the first, which clears the spare texture first.</summary>
    internal bool FirstBand => bandsDone == 1;

    /// <summary>The area a <see cref="Use.Patch"/> draws again, on the screen.</summary>
    internal Rect PatchArea { get; private set; }

    /// <summary>
    /// For <see cref="Use.Under"/> and <see cref="Use.RefillUnder"/>, the walk's index of the first element drawn in
    /// place over the texture.
    /// </summary>
    internal int InPlaceFrom { get; private set; }

    /// <summary>The material the texture is drawn with: the default UI shader with premultiplied blending.</summary>
    internal static Material Premultiplied => premultiplied.Value;

    /// <summary>
    /// Starts listing what the subtree draws this frame, with the layer's world matrix now; the last frame's list is
    /// kept to see whether it holds still.
    /// </summary>
    internal void BeginFrame(in Matrix4x4 layerWorld, Rect layerRect)
    {
        (last, seen) = (seen, last);
        seen.Clear();
        heldStillNow = false;
        now = new Frame(layerWorld, RectTransform.Bounds(layerWorld, layerRect));
        movedNow = hasLast && !now.Near(lastFrame);
        scaledNow = movedNow && !(NearLinear(now.World, lastFrame.World) && Close(now.Screen.Width, lastFrame.Screen.Width) && Close(now.Screen.Height, lastFrame.Screen.Height));
        framesSincePan = movedNow ? (scaledNow ? MovingFrames : 0) : Math.Min(framesSincePan + 1, MovingFrames);
        if (movedNow && !scaledNow)
        {
            panStep = now.Screen.Min - lastFrame.Screen.Min;
        }
    }

    /// <summary>
    /// What a refill draws while the layer moves. Zoomed, the area and half its size around it each way (a zoom out
    /// brings in every side; such a refill holds no more texels than the screen's pixels). Panned, the area and what
    /// the pan can bring in over its next frames: the last step's reach over <see cref="MovingFrames"/> frames ahead of
    /// it (the side the layer moves away from), between a sixteenth and an eighth of the area's size, and a sixteenth
    /// on the other sides.
    /// </summary>
    internal Rect Reach(Rect area)
    {
        if (scaledNow)
        {
            return Rect.FromMinMax(area.Min - (area.Size * 0.5f), area.Max + (area.Size * 0.5f));
        }

        var least = area.Size * LeastAround;
        var ahead = Vector2.Clamp(Vector2.Abs(panStep) * MovingFrames, least, area.Size * MostAhead);
        var before = new Vector2(panStep.X > 0 ? ahead.X : least.X, panStep.Y > 0 ? ahead.Y : least.Y);
        var after = new Vector2(panStep.X < 0 ? ahead.X : least.X, panStep.Y < 0 ? ahead.Y : least.Y);
        return Rect.FromMinMax(area.Min - before, area.Max + after);
    }

    /// <summary>The texels of a texture that holds the largest pan's refill over the area, at the screen's pixels per coordinate.</summary>
    internal static (int Width, int Height) PanTexels(Rect area, Vector2 pixelScale) => TexelsOf(Snap(LargestPanReach(area), pixelScale), pixelScale);

    /// <summary>The largest <see cref="Reach"/> of a pan over the area, whichever way a pan goes: the texture a pan's refill fits in.</summary>
    internal static Rect LargestPanReach(Rect area) =>
        Rect.FromMinMax(area.Min - (area.Size * MostAhead), area.Max + (area.Size * MostAhead));

    /// <summary>
    /// Lists one graphic as it is drawn this frame, its matrix relative to the layer's (<paramref name="toLayer"/>), at
    /// the walk's index <paramref name="index"/>.
    /// </summary>
    internal void Record(Graphic graphic, in UIElement e, in Matrix4x4 toLayer, int index, Rect bounds) =>
        seen.Add(new Entry(index, bounds, graphic, graphic.MeshVersion, e.World * toLayer, e.Alpha, e.Clipped, e.Clip, graphic.TintColor, graphic.MainTexture, graphic.Material,
            graphic.Material?.Version ?? 0, UploadsOf(graphic)));

    /// <summary>
    /// How to draw this frame's list, which must cover <paramref name="needed"/> (whole pixels on the screen), with the
    /// layer's world matrix; a refill draws <paramref name="fill"/> (the needed region and what lies around it while
    /// the layer moves). For <see cref="Use.Show"/> also where the texture goes.
    /// </summary>
    /// <summary>
    /// In a zoom, whether the texture can be shown scaled over the layer's own rectangle on the screen (inside the area
    /// given) before the subtree is even listed: what it shows meanwhile does not matter then, so its meshes are not
    /// built for the frame (numbers rasterising for every step of a zoom).
    /// </summary>
    internal bool ShowsScaled(Rect area, Vector2 pixelScale, out Rect at)
    {
        at = default;
        if (!ShowsScaledWhileZooming || !movedNow || stale || texture is not { IsDestroyed: false } shown)
        {
            return false;
        }

        var needed = now.Screen.Intersect(area);
        if (needed.Width <= 0 || needed.Height <= 0 || !Covers(needed, pixelScale, out at, out var scaled) || !scaled)
        {
            return false;
        }

        (lastNeeded, lastFrame, hasLast) = (needed, now, true);
        changedSomewhere = false;
        panTextureWanted = true;
        bandsDone = 0;
        shown.FilterMode = FilterMode.Bilinear;
        missedLastFrame = false;
        inPlaceLast = false;
        return true;
    }

    internal Use Choose(Rect needed, Rect fill, Rect area, Rect reach, Vector2 pixelScale, out Rect at)
    {
        var still = hasLast && !movedNow && lastNeeded == needed && Same(seen, last);
        var heldStart = hasLast && !movedNow && lastNeeded == needed ? SameStart(seen, last) : 0;
        var inPlaceBefore = inPlaceLast;
        inPlaceLast = false;
        (lastNeeded, lastFrame, hasLast) = (needed, now, true);
        filling = new Placement(fill, now, pixelScale);
        at = fill;
        var patchable = changedSomewhere;
        changedSomewhere = false;
        if (!stale && texture is { IsDestroyed: false } shown && Covers(needed, pixelScale, out var place, out var scaled))
        {
            if (scaled && !movedNow && Spread(heldStart, reach, pixelScale) is { } band)
            {
                at = place;
                shown.FilterMode = FilterMode.Bilinear;
                missedLastFrame = false;
                return band;
            }

            bandsDone = 0;
            if (scaled ? movedNow : Same(seen, drawn))
            {
                panTextureWanted |= scaled;
                heldStillNow = !scaled && !movedNow;
                at = place;
                shown.FilterMode = scaled ? FilterMode.Bilinear : FilterMode.Point;
                missedLastFrame = false;
                return Use.Show;
            }

            if (!scaled && !movedNow && patchable && Same(seen, drawn, uploads: false) && changedArea.Intersect(place) is { Width: > 0, Height: > 0 } patch)
            {
                at = place;
                PatchArea = patch;
                filling = new Placement(place, now, pixelScale) { Texels = drawnAt.Texels };
                shown.FilterMode = FilterMode.Point;
                missedLastFrame = false;
                return Use.Patch;
            }
        }

        bandsDone = 0;

        // A pan brought in what the texture does not hold: its texels moved into the spare, the rest drawn around them.
        if (movedNow && !scaledNow && !stale && texture is { IsDestroyed: false } && MovedHeld(pixelScale, out var heldAt)
            && heldAt.Intersect(fill) is { Width: > 0, Height: > 0 } kept && OnlyBroughtIn(kept) && TexelsOf(fill, pixelScale) is var (fillWidth, fillHeight)
            && prepared is { IsDestroyed: false } spare && spare.Width >= fillWidth && spare.Height >= fillHeight)
        {
            ExtendFrom = heldAt;
            SplitAround(fill, kept);
            texture.FilterMode = FilterMode.Point;
            filling = new Placement(fill, now, pixelScale) { Texels = (fillWidth, fillHeight) };
            at = fill;
            missedLastFrame = false;
            return Use.Extend;
        }

        // What changes lies over what the texture holds: the texture, and the rest in place; once the rest held still
        // for a frame (and says it goes on no longer), it is drawn into the texture over what that holds.
        var changingFrom = FirstChanging();
        if (!stale && texture is { IsDestroyed: false } under && drawn.Count > 0 && drawn.Count < seen.Count && SameStart(seen, drawn) == drawn.Count
            && NeededBy(drawn.Count, area, pixelScale) is { Width: > 0, Height: > 0 } heldNeeded && Covers(heldNeeded, pixelScale, out var underAt, out var underScaled) && !underScaled)
        {
            var settled = still && changingFrom == seen.Count;
            if (!settled || (Covers(needed, pixelScale, out _, out var overScaled) && !overScaled))
            {
                at = underAt;
                InPlaceFrom = seen[drawn.Count].Index;
                under.FilterMode = FilterMode.Point;
                missedLastFrame = true;
                if (!settled)
                {
                    return Use.Under;
                }

                filling = new Placement(underAt, now, pixelScale) { Texels = drawnAt.Texels };
                return Use.FillOver;
            }
        }

        // A graphic says it goes on changing (numbers fading after a zoom): what lies under it goes into the texture
        // now, without a frame in place first, and it is drawn over.
        if (!movedNow && changingFrom > 0 && changingFrom < seen.Count && NeededBy(changingFrom, reach, pixelScale) is { Width: > 0, Height: > 0 } underFill)
        {
            at = underFill;
            filling = new Placement(underFill, now, pixelScale);
            InPlaceFrom = seen[changingFrom].Index;
            holding = changingFrom;
            missedLastFrame = true;
            return Use.RefillUnder;
        }

        var use = still || !missedLastFrame ? Use.Refill : Use.InPlace;
        missedLastFrame = true;
        if (use == Use.InPlace && inPlaceBefore && !movedNow && SameStart(seen, last) is > 0 and var held && held < seen.Count
            && NeededBy(held, reach, pixelScale) is { Width: > 0, Height: > 0 } heldFill)
        {
            // Changing for a second frame in a row: what held still goes into the texture, the rest is drawn over it.
            at = heldFill;
            filling = new Placement(heldFill, now, pixelScale);
            InPlaceFrom = seen[held].Index;
            holding = held;
            return Use.RefillUnder;
        }

        if (use == Use.InPlace)
        {
            InPlaceDraws++;
            inPlaceLast = true;
        }

        return use;
    }

    /// <summary>The whole screen pixels a rectangle touches (at the screen's pixels per coordinate), so the texture's texels sit on the screen's.</summary>
    internal static Rect Snap(Rect r, Vector2 pixelScale) =>
        Rect.FromMinMax(
            new Vector2(MathF.Floor(r.XMin * pixelScale.X), MathF.Floor(r.YMin * pixelScale.Y)) / pixelScale,
            new Vector2(MathF.Ceiling(r.XMax * pixelScale.X), MathF.Ceiling(r.YMax * pixelScale.Y)) / pixelScale);

    /// <summary>
    /// After a zoom, while the texture shown scaled still covers the screen: the next band of a refill spread over
    /// <see cref="FillBands"/> frames into the spare texture, of the graphics before the first that keeps changing (all
    /// when none does). It starts again when those changed since the last band; null for a layer that never shows
    /// scaled or a region of no size.
    /// </summary>
    private Use? Spread(int heldStart, Rect reach, Vector2 pixelScale)
    {
        var hold = FirstChanging();
        if (!ShowsScaledWhileZooming || hold == 0 || NeededBy(hold, reach, pixelScale) is not { Width: > 0, Height: > 0 } region)
        {
            return null;
        }

        if (bandsDone > 0 && (heldStart < hold || spreadAt.Region != region))
        {
            bandsDone = 0;
        }

        if (bandsDone == 0)
        {
            var (width, height) = TexelsOf(region, pixelScale);
            if (prepared is not { IsDestroyed: false } spare || spare.Width < width || spare.Height < height)
            {
                Let(prepared);
                prepared = NewTexture(width, height);
            }

            spreadAt = new Placement(region, now, pixelScale) { Texels = (width, height) };
        }

        var top = region.YMax - (region.Height * bandsDone / FillBands);
        var bottom = bandsDone == FillBands - 1 ? region.YMin : region.YMax - (region.Height * (bandsDone + 1) / FillBands);
        BandArea = Snap(Rect.FromMinMax(new Vector2(region.XMin, bottom), new Vector2(region.XMax, top)), pixelScale).Intersect(region);
        filling = spreadAt;
        InPlaceFrom = hold < seen.Count ? seen[hold].Index : int.MaxValue;
        holding = hold;
        bandsDone++;
        return Use.FillBand;
    }

    /// <summary>
    /// Whether this frame's list is what the texture holds but for graphics the pan brought in or took out of the
    /// listed reach, which lie outside the texels kept: the graphics drawn then are the same and in order.
    /// </summary>
    private bool OnlyBroughtIn(Rect kept)
    {
        var next = 0;
        foreach (var entry in seen)
        {
            var match = next;
            while (match < drawn.Count && !ReferenceEquals(drawn[match].Graphic, entry.Graphic))
            {
                match++;
            }

            if (match < drawn.Count)
            {
                if (!entry.SameAs(drawn[match]))
                {
                    return false;
                }

                next = match + 1;
            }
            else if (entry.Bounds.Overlaps(kept))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The parts of the region outside what is kept: the strips left and right of it, and below and above it between those.</summary>
    private void SplitAround(Rect region, Rect kept)
    {
        ExtendStrips[0] = Rect.FromMinMax(region.Min, new Vector2(kept.XMin, region.YMax));
        ExtendStrips[1] = Rect.FromMinMax(new Vector2(kept.XMax, region.YMin), region.Max);
        ExtendStrips[2] = Rect.FromMinMax(new Vector2(kept.XMin, region.YMin), new Vector2(kept.XMax, kept.YMin));
        ExtendStrips[3] = Rect.FromMinMax(new Vector2(kept.XMin, kept.YMax), new Vector2(kept.XMax, region.YMax));
    }

    /// <summary>After a <see cref="Use.Extend"/>: the spare holds the region now and becomes the texture; the old one is the spare.</summary>
    internal void Extended()
    {
        (texture, prepared) = (prepared, texture);
        Drawn();
        texture!.FilterMode = FilterMode.Point;
    }

    /// <summary>The texture that a <see cref="Use.Extend"/> moves into the spare: the layer's texture before the swap.</summary>
    internal RenderTexture? ExtendSource => texture;

    /// <summary>Whether this frame's band was the last: the spare texture, filled, then takes the texture's place.</summary>
    internal bool SpreadDone => bandsDone == FillBands;

    /// <summary>After the last band: the spare texture becomes the layer's, holding what the bands drew; the old one is the spare.</summary>
    internal void SpreadFilled()
    {
        (texture, prepared) = (prepared, texture);
        bandsDone = 0;
        Drawn();
        texture!.FilterMode = FilterMode.Point;
    }

    /// <summary>The region the spread refill fills, on the screen.</summary>
    internal Rect SpreadRegion => spreadAt.Region;

    /// <summary>The region the texture holds, on the screen, where it was drawn.</summary>
    internal Rect HeldRegion => drawnAt.Region;

    /// <summary>The index in this frame's list of the first graphic that says it keeps changing; the list's length when none does.</summary>
    private int FirstChanging()
    {
        for (var i = 0; i < seen.Count; i++)
        {
            if (seen[i].Graphic.KeepsChanging)
            {
                return i;
            }
        }

        return seen.Count;
    }

    /// <summary>The whole pixels within the rectangle that this frame's first entries cover.</summary>
    private Rect NeededBy(int count, Rect within, Vector2 pixelScale)
    {
        var bounds = seen[0].Bounds;
        for (var i = 1; i < count; i++)
        {
            bounds = Rect.FromMinMax(Vector2.Min(bounds.Min, seen[i].Bounds.Min), Vector2.Max(bounds.Max, seen[i].Bounds.Max));
        }

        return Snap(bounds.Intersect(within), pixelScale);
    }

    /// <summary>
    /// The texture a refill draws the region into: a texel for each screen pixel, or, in a frame that zooms the layer,
    /// no more texels than the screen pixels the layer needs (a zoom out fills around the screen too, and shows it
    /// smoothed until it holds still anyway). Made again when its size changed; a layer that may show scaled keeps its
    /// texture while it is large enough and fills the region into its corner, so after a pan's refill (the visible
    /// area and half of it around each way) zooms and pans no longer make and clear a texture of some megabytes in the
    /// frames they refill.
    /// </summary>
    internal RenderTexture TargetFor(Rect region, Vector2 pixelScale)
    {
        var density = scaledNow ? MathF.Min(1f, MathF.Sqrt(lastNeeded.Width * lastNeeded.Height / (region.Width * region.Height))) : 1f;
        var (width, height) = TexelsOf(region, pixelScale, density);
        filling = filling with { Reduced = density < 1f, Texels = (width, height) };
        var filter = density < 1f ? FilterMode.Bilinear : FilterMode.Point;
        if (texture is { IsDestroyed: false } t && (ShowsScaledWhileZooming ? t.Width >= width && t.Height >= height : t.Width == width && t.Height == height))
        {
            t.FilterMode = filter;
            return t;
        }

        if (prepared is { IsDestroyed: false } ready && ready.Width >= width && ready.Height >= height)
        {
            // The texture it replaces is the spare now: the next zoom's end fills into it.
            (texture, prepared) = (ready, texture);
            texture.FilterMode = filter;
            return texture;
        }

        if (ShowsScaledWhileZooming && texture is { IsDestroyed: false } smaller)
        {
            (width, height) = (Math.Max(width, smaller.Width), Math.Max(height, smaller.Height));
        }

        Let(texture);
        texture = NewTexture(width, height);
        texture.FilterMode = filter;
        return texture;
    }

    /// <summary>
    /// After a zoom (which a pan often follows), in the first frame that shows the texture as it is with nothing
    /// changing, a texture as large as a pan's refill of the area around the screen (<paramref name="panReach"/>) when
    /// the one held is smaller: made and cleared now, in a frame that draws one quad, for the next refill to fill into.
    /// Null when there is nothing to make.
    /// </summary>
    internal RenderTexture? Prepare(Rect panReach, Vector2 pixelScale)
    {
        if (!panTextureWanted || !heldStillNow)
        {
            return null;
        }

        panTextureWanted = false;
        var (width, height) = TexelsOf(Snap(panReach, pixelScale), pixelScale);
        if ((prepared is { IsDestroyed: false } p && p.Width >= width && p.Height >= height) || (texture is { IsDestroyed: false } t && t.Width >= width && t.Height >= height))
        {
            return null;
        }

        Let(prepared);
        prepared = LayerTextureReserve.Current.Take(width, height);
        if (prepared is not null)
        {
            // Made ahead already: nothing to make in this frame.
            return null;
        }

        prepared = new RenderTexture(width, height) { Name = SceneObject.Name + " layer" };
        return prepared;
    }

    /// <summary>
    /// Asks for textures made ahead, over the next frames, for the layers that show scaled (a zoomable picture on the
    /// page about to open): such a layer then takes them instead of making its texture and its spare in the frames it
    /// refills, and gives them back when it is switched off.
    /// </summary>
    public static void ReserveTextures(int count) => LayerTextureReserve.Current.Want(count);

    /// <summary>A texture for the layer: one made ahead when it shows scaled and one is large enough, else a new one.</summary>
    private RenderTexture NewTexture(int width, int height) =>
        (ShowsScaledWhileZooming ? LayerTextureReserve.Current.Take(width, height) : null) ?? new RenderTexture(width, height) { Name = SceneObject.Name + " layer" };

    /// <summary>Lets a texture go: back to the reserve when it came from there (or is of its size and one is wanted), released otherwise.</summary>
    private void Let(RenderTexture? released)
    {
        if (ShowsScaledWhileZooming)
        {
            LayerTextureReserve.Current.Give(released);
        }
        else
        {
            released?.Release();
        }
    }

    /// <summary>Texels for a region at the screen's pixels per coordinate times the density, at least one each way.</summary>
    private static (int Width, int Height) TexelsOf(Rect region, Vector2 pixelScale, float density = 1f) =>
        (Math.Max(1, (int)MathF.Round(region.Width * pixelScale.X * density)), Math.Max(1, (int)MathF.Round(region.Height * pixelScale.Y * density)));

    /// <summary>
    /// The view a fill of the region renders into the texture with: the region onto the texels it takes from the
    /// texture's lower left corner.
    /// </summary>
    internal Rect FillView(Rect region, RenderTexture? target = null)
    {
        var (width, height) = filling.Texels;
        return (target ?? texture) is { } t && width > 0 && height > 0
            ? new Rect(region.XMin, region.YMin, region.Width * t.Width / width, region.Height * t.Height / height)
            : region;
    }

    /// <summary>The share of the texture, from its lower left corner, that holds what it shows.</summary>
    internal Vector2 HeldShare
    {
        get
        {
            var (width, height) = drawnAt.Texels;
            return texture is { } t && width > 0 && height > 0 ? new Vector2((float)width / t.Width, (float)height / t.Height) : Vector2.One;
        }
    }

    /// <summary>The texels of the texture that hold what it shows.</summary>
    internal (int Width, int Height) HeldTexels => drawnAt.Texels;

    /// <summary>
    /// Keeps this frame's list, drawn over its region, as what the texture holds; after a
    /// <see cref="Use.RefillUnder"/>, only the graphics before those drawn in place.
    /// </summary>
    internal void Drawn()
    {
        drawn.Clear();
        drawn.AddRange(CollectionsMarshal.AsSpan(seen)[..Math.Min(holding, seen.Count)]);
        holding = int.MaxValue;
        drawnAt = filling;
        stale = false;
        Renders++;
    }

    /// <summary>Keeps this frame's list as what the texture holds after a patch.</summary>
    internal void Patched()
    {
        drawn.Clear();
        drawn.AddRange(seen);
        drawnAt = filling;
        Patches++;
    }

    protected internal override void OnDisable() => ReleaseTexture();

    protected internal override void OnDestroy() => ReleaseTexture();

    private void ReleaseTexture()
    {
        Let(texture);
        texture = null;
        Let(prepared);
        prepared = null;
        drawn.Clear();
        hasLast = false;
        framesSincePan = MovingFrames;
        panStep = Vector2.Zero;
        bandsDone = 0;
        missedLastFrame = false;
        inPlaceLast = false;
        stale = true;
    }

    /// <summary>
    /// Whether the texture, drawn at <see cref="drawnAt"/>, holds the needed region with the layer where it is now, and
    /// where it goes then: moved by whole screen pixels, or (with <see cref="ShowsScaledWhileZooming"/>) also scaled as
    /// the layer's rectangle was, as long as the needed region lies inside what it holds.
    /// </summary>
    /// <summary>Where the texture's region lies now when the layer was only moved since it was drawn (by whole pixels), as <see cref="Covers"/> places it.</summary>
    private bool MovedHeld(Vector2 pixelScale, out Rect at)
    {
        var then = drawnAt.Frame;
        at = default;
        if (pixelScale != drawnAt.PixelScale || drawnAt.Reduced || !NearLinear(now.World, then.World) || !Close(now.Screen.Width, then.Screen.Width)
            || !Close(now.Screen.Height, then.Screen.Height))
        {
            return false;
        }

        var move = new Vector2(now.World.M41 - then.World.M41, now.World.M42 - then.World.M42) * pixelScale;
        var offset = new Vector2(MathF.Round(move.X), MathF.Round(move.Y)) / pixelScale;
        at = Rect.FromMinMax(drawnAt.Region.Min + offset, drawnAt.Region.Max + offset);
        return true;
    }

    private bool Covers(Rect needed, Vector2 pixelScale, out Rect at, out bool scaled)
    {
        var held = drawnAt.Region;
        var then = drawnAt.Frame;
        at = held;
        scaled = !NearLinear(now.World, then.World) || !Close(now.Screen.Width, then.Screen.Width) || !Close(now.Screen.Height, then.Screen.Height);
        Vector2 scale, offset;
        if (pixelScale != drawnAt.PixelScale || (drawnAt.Reduced && !scaled))
        {
            // Drawn for another pixel size of the screen (a screenshot's frame), or with fewer texels than pixels
            // during a zoom, which holding still then shows sharp again.
            return false;
        }

        if (!scaled)
        {
            var move = new Vector2(now.World.M41 - then.World.M41, now.World.M42 - then.World.M42) * pixelScale;
            (scale, offset) = (Vector2.One, new Vector2(MathF.Round(move.X), MathF.Round(move.Y)) / pixelScale);
        }
        else if (!ShowsScaledWhileZooming || MathF.Abs(now.World.M12) > Tolerance || MathF.Abs(now.World.M21) > Tolerance)
        {
            return false;
        }
        else if (then.Screen.Width > Tolerance && then.Screen.Height > Tolerance)
        {
            // The layer's rectangle on the screen then and now (a picture zoomed by its size): a scale and a move.
            scale = now.Screen.Size / then.Screen.Size;
            offset = now.Screen.Min - (then.Screen.Min * scale);
        }
        else if (Matrix4x4.Invert(then.World, out var undo) && undo * now.World is var change && change.M11 > 0 && change.M22 > 0)
        {
            // A layer without a rectangle, zoomed by its scale.
            (scale, offset) = (new Vector2(change.M11, change.M22), new Vector2(change.M41, change.M42));
        }
        else
        {
            return false;
        }

        var back = Rect.FromMinMax((needed.Min - offset) / scale, (needed.Max - offset) / scale);
        const float Slack = 1e-3f;
        if (back.XMin < held.XMin - Slack || back.YMin < held.YMin - Slack || back.XMax > held.XMax + Slack || back.YMax > held.YMax + Slack)
        {
            return false;
        }

        at = Rect.FromMinMax((held.Min * scale) + offset, (held.Max * scale) + offset);
        return true;
    }

    /// <summary>The uploads of every texture the graphic draws with: any new texels there change what it shows.</summary>
    private static int UploadsOf(Graphic graphic)
    {
        var uploads = graphic.MainTexture?.UploadCount ?? 0;
        if (graphic.Material is { } material)
        {
            foreach (ref readonly var property in material.Properties)
            {
                if (property.Texture is { } texture && !ReferenceEquals(texture, graphic.MainTexture))
                {
                    uploads += texture.UploadCount;
                }
            }
        }

        return uploads;
    }

    /// <summary>How many entries from the start of both lists are the same.</summary>
    private static int SameStart(List<Entry> a, List<Entry> b)
    {
        var n = Math.Min(a.Count, b.Count);
        var i = 0;
        while (i < n && a[i].SameAs(b[i]))
        {
            i++;
        }

        return i;
    }

    private static bool Same(List<Entry> a, List<Entry> b, bool uploads = true)
    {
        if (a.Count != b.Count)
        {
            return false;
        }

        for (var i = 0; i < a.Count; i++)
        {
            if (!a[i].SameAs(b[i], uploads))
            {
                return false;
            }
        }

        return true;
    }

    private static bool Near(in Matrix4x4 a, in Matrix4x4 b) => NearLinear(a, b) && Close(a.M41, b.M41) && Close(a.M42, b.M42);

    private static bool NearLinear(in Matrix4x4 a, in Matrix4x4 b) =>
        Close(a.M11, b.M11) && Close(a.M12, b.M12) && Close(a.M21, b.M21) && Close(a.M22, b.M22);

    private static bool Close(float a, float b) => MathF.Abs(a - b) <= Tolerance * MathF.Max(1f, MathF.Max(MathF.Abs(a), MathF.Abs(b)));

    /// <summary>Where the layer is: its world matrix and its rectangle on the screen.</summary>
    private readonly record struct Frame(Matrix4x4 World, Rect Screen)
    {
        public bool Near(in Frame o) =>
            CachedLayer.Near(World, o.World) && Close(Screen.XMin, o.Screen.XMin) && Close(Screen.YMin, o.Screen.YMin)
            && Close(Screen.Width, o.Screen.Width) && Close(Screen.Height, o.Screen.Height);
    }

    /// <summary>
    /// Where the texture's region was on the screen, with the layer's frame and the screen's pixel scale then, and
    /// whether it holds fewer texels than the region's pixels.
    /// </summary>
    private readonly record struct Placement(Rect Region, Frame Frame, Vector2 PixelScale, bool Reduced = false)
    {
        /// <summary>The texels the region takes from the texture's lower left corner.</summary>
        public (int Width, int Height) Texels { get; init; }
    }

    /// <summary>What one graphic of the subtree looked like when drawn, placed relative to the layer.</summary>
    private readonly record struct Entry(
        int Index, Rect Bounds, Graphic Graphic, int MeshVersion, Matrix4x4 Local, float Alpha, bool Clipped, Rect Clip, Color Tint, Texture? Texture, Material? Material, int MaterialVersion,
        int Uploads)
    {
        public bool SameAs(in Entry o, bool uploads = true) =>
            ReferenceEquals(Graphic, o.Graphic) && MeshVersion == o.MeshVersion && Near(Local, o.Local) && Alpha == o.Alpha && Clipped == o.Clipped
            && (!Clipped || Clip == o.Clip) && Tint == o.Tint && ReferenceEquals(Texture, o.Texture) && ReferenceEquals(Material, o.Material)
            && MaterialVersion == o.MaterialVersion && (!uploads || Uploads == o.Uploads);
    }
}
