using Folio.Engine.Core;

namespace Folio.Paint.Render;

/// <summary>
/// One pen's highlight value fading between the normal value 1 and the highlight value 0 (the red of its colour),
/// by the engine's time. A tween started with an elapsed time resumes part-way.
/// </summary>
public sealed class HighlightGradientTween
{
    private const float HighlightValue = 0;
    private const float NormalValue = 1;
    private float startTime;
    private float elapsedAtStart;
    private Color color;

    public int Pen { get; private set; }

    public float Duration { get; private set; } = 0.3f;

    public bool TowardHighlight { get; private set; }

    /// <summary>The current value, as the red of the colour written into the pen's highlight texel.</summary>
    public float Value => color.R;

    public void Init(int pen, bool towardHighlight, float startValue, float duration, float elapsed)
    {
        Pen = pen;
        TowardHighlight = towardHighlight;
        color = new Color(startValue, 0, 0, 0);
        Duration = duration;
        elapsedAtStart = elapsed;
        startTime = 0;
    }

    /// <summary>Moves the value on; true while the fade runs.</summary>
    public bool Advance()
    {
        var now = Time.TimeSinceStart;
        if (MathF.Abs(startTime) < 0.001f)
        {
            startTime = now - elapsedAtStart;
        }

        var t = (now - startTime) / Duration;
        var value = TowardHighlight
            ? t > 1 ? HighlightValue : NormalValue + (t * (HighlightValue - NormalValue))
            : t > 1 ? NormalValue : HighlightValue + (t * (NormalValue - HighlightValue));
        color = color with { R = value };
        return t < 1;
    }

    public Color GetColor() => color;

    public void SetTowardHighlight(bool toward) => TowardHighlight = toward;
}
