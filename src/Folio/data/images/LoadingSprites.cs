/*
 * Paints small textures pixel by pixel and caches the resulting sprites. A property draws on first
 * access through Draw, which asks a texel function for the colour at each pixel. Those functions
 * measure the distance to a shape and turn it into alpha with a soft edge about one pixel wide.
 * Later reads return the same sprite or list, so callers share them and must not alter them.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Data.Images;

/// <summary>The placeholder, spinner and failure sprites of cached images, drawn from code once per engine.</summary>
public static class LoadingSprites
{
    public const int SpinnerFrames = 8;
    private const int PlaceholderSize = 96;
    private const int PlaceholderRadius = 24;
    private const int SpinnerSize = 64;
    private static readonly EngineLocal<Drawn> drawn = new(static () => new Drawn());

    /// <summary>A white square with corners of radius 24, sliced so the corners keep their size.</summary>
    public static Sprite Placeholder
    {
        get
        {
            // The slice border equals the corner radius, so the rounded parts lie wholly in the
            // corner slices.
            return drawn.Value.Placeholder ??= Draw(PlaceholderSize, (x, y) => Coverage(RoundedDistance(x, y)), PlaceholderRadius);
        }
    }

    /// <summary>Eight frames of a ring of dots whose brightest dot moves a step each frame.</summary>
    public static List<Sprite> Spinner
    {
        get
        {
            return drawn.Value.Spinner ??= Enumerable.Range(0, SpinnerFrames).Select(frame => Draw(SpinnerSize, (x, y) => SpinnerDot(frame, x, y), 0)).ToList();
        }
    }

    /// <summary>A red six-armed snowflake, the festive skin's loading icon.</summary>
    public static Sprite FestiveIcon
    {
        get
        {
            return drawn.Value.FestiveIcon ??= Draw(SpinnerSize, SnowflakeTexel, 0);
        }
    }

    /// <summary>The failure image: a grey picture frame with a hill, struck through, the spinner's size.</summary>
    public static Sprite Failed
    {
        get
        {
            return drawn.Value.Failed ??= Draw(SpinnerSize, (x, y) => FailedTexel(x, y, SpinnerSize / 2f, new Color32(0, 0, 0, 0)), 0);
        }
    }

    /// <summary>The failure image on a white disc of twice the spinner's size, for round placeholders that are tinted.</summary>
    public static Sprite FailedDisc
    {
        get
        {
            const float c = SpinnerSize;
            // The texture is 128 wide with its centre at 64. The disc is opaque up to 62.5 from
            // the centre and gone at 63.5.
            return drawn.Value.FailedDisc ??= Draw(2 * SpinnerSize, (x, y) =>
                FailedTexel(x, y, c, Coverage(Vector2.Distance(new(x, y), new(c)) - (c - 1))), 0);
        }
    }

    /// <summary>The failure glyph about the centre (c, c) over the background texel.</summary>
    private static Color32 FailedTexel(float x, float y, float c, Color32 background)
    {
        var (dx, dy) = (MathF.Abs(x - c), MathF.Abs(y - c));
        // Zero on the outline of a 40x30 rectangle and growing to both sides: 0 at dx = 20, dy =
        // 0, and 15 at the centre.
        var frame = MathF.Abs(MathF.Max(dx - 20, dy - 15));
        var hill = MathF.Min(SegmentDistance(x, y, new(c - 14, c - 9), new(c - 3, c + 4)), SegmentDistance(x, y, new(c - 3, c + 4), new(c + 14, c - 9)));
        var strike = SegmentDistance(x, y, new(c - 24, c - 24), new(c + 24, c + 24));
        // The nearest of the three shapes decides: opaque within 1 of a line, transparent from 2
        // on.
        var alpha = Math.Clamp(2f - MathF.Min(frame, MathF.Min(hill, strike)), 0f, 1f);
        var glyph = new Color32(150, 150, 160, 255);
        // Without a background the glyph carries its own alpha. Over the disc the colours are
        // mixed and the disc's alpha stays, so the glyph cuts no holes in it.
        return background.A == 0
            ? glyph with { A = (byte)(alpha * 255) }
            : new Color32(Mix(background.R, glyph.R, alpha), Mix(background.G, glyph.G, alpha), Mix(background.B, glyph.B, alpha), background.A);
    }

    /// <summary>
    /// The cast truncates: from 255 to 150 at t = 0.5 is 202.5, stored as 202.
    /// </summary>
    private static byte Mix(byte from, byte to, float t) => (byte)(from + ((to - from) * t));

    private static Color32 SnowflakeTexel(float x, float y)
    {
        const float c = SpinnerSize / 2f;
        var distance = float.MaxValue;
        for (var arm = 0; arm < 6; arm++)
        {
            // The first arm points along +y and the others follow at 60 degree steps. Each is 26
            // long and forks at 16 into two branches of 8, turned 45 degrees to either side.
            var angle = MathF.PI / 2 + arm * MathF.PI / 3;
            var tip = new Vector2(c + MathF.Cos(angle) * 26, c + MathF.Sin(angle) * 26);
            var fork = new Vector2(c + MathF.Cos(angle) * 16, c + MathF.Sin(angle) * 16);
            distance = MathF.Min(distance, SegmentDistance(x, y, new(c, c), tip));
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var branch = angle + side * MathF.PI / 4;
                distance = MathF.Min(distance, SegmentDistance(x, y, fork, fork + (new Vector2(MathF.Cos(branch), MathF.Sin(branch)) * 8)));
            }
        }

        var alpha = Math.Clamp(2.5f - distance, 0f, 1f);
        return new Color32(210, 45, 60, (byte)(alpha * 255));
    }

    /// <summary>
    /// Distance to the nearest point of the segment; a and b must differ, since the squared length
    /// is the divisor. From (0,0) to (10,0), the point (13,4) gives t = 1.3, clamped to 1, and a
    /// distance of 5.
    /// </summary>
    private static float SegmentDistance(float x, float y, Vector2 a, Vector2 b)
    {
        var p = new Vector2(x, y);
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    /// <summary>
    /// Signed distance to the rounded square's edge, negative inside, measured from the nearest
    /// point of the inner square 24 to 72. At (0.5, 48) it is 23.5 - 24 = -0.5, opaque; at (0.5,
    /// 0.5) it is about 9.2, transparent.
    /// </summary>
    private static float RoundedDistance(float x, float y)
    {
        var inner = Math.Clamp(x, PlaceholderRadius, PlaceholderSize - PlaceholderRadius);
        var innerY = Math.Clamp(y, PlaceholderRadius, PlaceholderSize - PlaceholderRadius);
        return MathF.Sqrt((x - inner) * (x - inner) + (y - innerY) * (y - innerY)) - PlaceholderRadius;
    }

    /// <summary>
    /// White whose alpha falls from full at -0.5 to none at 0.5; exactly on the edge it is 127.
    /// </summary>
    private static Color32 Coverage(float distance) => new(255, 255, 255, (byte)(Math.Clamp(0.5f - distance, 0f, 1f) * 255));

    private static Color32 SpinnerDot(int frame, float x, float y)
    {
        const float c = SpinnerSize / 2f;
        var best = new Color32(0, 0, 0, 0);
        for (var i = 0; i < SpinnerFrames; i++)
        {
            var angle = MathF.PI / 2 - i * 2 * MathF.PI / SpinnerFrames;
            var (dx, dy) = (x - (c + MathF.Cos(angle) * 22), y - (c + MathF.Sin(angle) * 22));
            // The dot whose index equals the frame has full strength and each following one loses
            // a tenth, down to 0.3. Adding SpinnerFrames keeps the remainder positive: dot 0 in
            // frame 3 gives 5, so 0.5.
            var alpha = Math.Clamp(6.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f) * (1f - ((i - frame + SpinnerFrames) % SpinnerFrames) * 0.1f);
            if (alpha * 255 > best.A)
            {
                best = new Color32(150, 150, 160, (byte)(alpha * 255));
            }
        }

        return best;
    }

    private static Sprite Draw(int size, Func<float, float, Color32> texel, float border)
    {
        var texture = new Texture2D(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // The half-pixel offset samples the pixel's centre, which keeps the shapes
                // symmetric about the middle of the texture.
                texture.SetPixel(x, y, texel(x + 0.5f, y + 0.5f));
            }
        }

        texture.Apply();
        return new Sprite(texture, new Rect(0, 0, size, size), new Vector4(border)) { Name = "loading" };
    }

    /// <summary>The sprites an engine has drawn so far.</summary>
    private sealed class Drawn
    {
        /// <summary>
        /// Null until the matching property is first read.
        /// </summary>
        public Sprite? Placeholder;
        public List<Sprite>? Spinner;
        public Sprite? FestiveIcon;
        public Sprite? Failed;
        public Sprite? FailedDisc;
    }
}
