namespace Folio.Paint.Palette;

/// <summary>A value eased from one number to another with a half cosine over a duration, stepped by the caller's clock.</summary>
public sealed class CosineEase
{
    private float from;
    private float to;
    private float startTime;
    private float duration;

    /// <summary>The current value.</summary>
    public float Value { get; private set; }

    /// <summary>The ease's position, 0 to 1; at 1 or more it is done.</summary>
    public float T { get; private set; } = 1f;

    /// <summary>Puts the value at once, with no ease running.</summary>
    public void Set(float value)
    {
        Value = value;
        T = 1f;
    }

    /// <summary>Eases from the current value; a duration of 0 or less puts the end value at the next step.</summary>
    public void Start(float target, float now, float seconds)
    {
        from = Value;
        to = target;
        startTime = now;
        duration = seconds;
        T = 0f;
    }

    /// <summary>Advances to the time; false when no ease was running.</summary>
    public bool Step(float now)
    {
        if (T >= 1f)
        {
            return false;
        }

        var u = duration > 0f ? (now - startTime) / duration : float.PositiveInfinity;
        if (u > 1f)
        {
            Value = to;
            T = 1f;
        }
        else
        {
            Value = from + ((to - from) * (MathF.Cos((u - 1f) * MathF.PI) + 1f) / 2f);
            T = u;
        }

        return true;
    }
}
