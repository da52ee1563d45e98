using Folio.Engine.Core;

namespace Folio.Paint.Render;

/// <summary>
/// One piece's colour spreading from its start point: the radius grows from 0 to the piece's max radius over the
/// duration, counted from the wave's first advance. Pooled by <see cref="ColorDiffusionAnimator"/>.
/// </summary>
public sealed class DiffusionWave
{
    private const int ByteBase = 256;
    private float startTime;
    private Color color;

    public int Pen { get; set; }

    public int Piece { get; set; }

    public int MaxRadius { get; set; }

    public float Duration { get; set; } = 0.3f;

    /// <summary>The current radius in texture pixels.</summary>
    public int Radius { get; private set; }

    /// <summary>Grows the radius by the engine's time; false once the wave has spanned its piece.</summary>
    public bool Advance()
    {
        var now = Time.TimeSinceStart;
        if (MathF.Abs(startTime) < 0.001f)
        {
            startTime = now;
        }

        if (Radius > MaxRadius)
        {
            return false;
        }

        Radius = (int)((now - startTime) / Duration * MaxRadius);
        return Radius < MaxRadius;
    }

    /// <summary>The ripple texel: red 1 while running, green and blue the radius's high and low byte.</summary>
    public Color GetRippleColor(bool running)
    {
        color = new Color(running ? 1 : 0, Radius / ByteBase / 255f, Radius % ByteBase / 255f, color.A);
        return color;
    }

    public void Reset()
    {
        Radius = 0;
        startTime = 0;
    }

    /// <summary>A texture point as the position texel: x high, x low, y high, y low.</summary>
    public static Color PackPosition(int x, int y) =>
        new(x / ByteBase / 255f, x % ByteBase / 255f, y / ByteBase / 255f, y % ByteBase / 255f);
}
