using Folio.Engine.Tweening;

namespace Folio.App.Text;

/// <summary>
/// A cubic Bezier timing curve from (0, 0) to (1, 1) through two control points, as an easing function:
/// the progress x is solved for the curve parameter (sample table, then Newton steps or bisection).
/// </summary>
public sealed class CubicBezierEase
{
    private const int SampleCount = 15;
    private const double Step = 1.0 / (SampleCount - 1);
    private const double NewtonMinSlope = 0.001;
    private const double SubdivisionPrecision = 0.000001;
    private const int NewtonIterations = 5;
    private const int SubdivisionIterations = 8;

    // The linear test compares against a single-precision bound.
    private static readonly double LinearBound = (double)0.01f;

    private readonly double[]? samples;
    private readonly double x1;
    private readonly double y1;
    private readonly double x2;
    private readonly double y2;
    private readonly CustomEaseFunction easeFunction;

    public CubicBezierEase()
        : this(0, 0, 1, 1)
    {
    }

    public CubicBezierEase(double x1, double y1, double x2, double y2)
    {
        this.x1 = x1;
        this.y1 = y1;
        this.x2 = x2;
        this.y2 = y2;
        if (Math.Abs(x1 - y1) < LinearBound && Math.Abs(x2 - y2) < LinearBound)
        {
            easeFunction = Linear;
            return;
        }

        samples = new double[SampleCount];
        for (var i = 0; i < SampleCount; i++)
        {
            samples[i] = Value(i * Step, x1, x2);
        }

        easeFunction = Ease;
    }

    /// <summary>The progress function of this curve: <see cref="Linear"/> or <see cref="Ease"/>.</summary>
    public CustomEaseFunction EaseFunction => easeFunction;

    public static double Linear(double x) => x;

    /// <summary>The curve's y at progress x; x outside (0, 1) comes back unchanged.</summary>
    public double Ease(double x) => x <= 0 || x >= 1 ? x : Value(GetTForX(x), y1, y2);

    /// <summary>The curve parameter whose x coordinate is the given progress.</summary>
    public double GetTForX(double x)
    {
        if (samples is null)
        {
            return x;
        }

        var start = 0.0;
        var i = 1;
        while (i < SampleCount - 1 && samples[i] <= x)
        {
            start += Step;
            i++;
        }

        var guess = start + (x - samples[i - 1]) / (samples[i] - samples[i - 1]) * Step;
        var slope = Slope(guess, x1, x2);
        if (slope >= NewtonMinSlope)
        {
            return NewtonRaphsonIterate(x, guess);
        }

        return Math.Abs(slope) < 0.0001 ? guess : BinarySubdivide(x, start, start + Step);
    }

    /// <summary>A custom ease for tweens: the curve at elapsed / duration (single precision division).</summary>
    public EaseFunction ToEaseFunction() => (time, duration, _, _) => (float)easeFunction(time / duration);

    private double NewtonRaphsonIterate(double x, double t)
    {
        for (var i = 0; i < NewtonIterations; i++)
        {
            var slope = Slope(t, x1, x2);
            if (slope < NewtonMinSlope)
            {
                break;
            }

            t -= (Value(t, x1, x2) - x) / slope;
        }

        return t;
    }

    private double BinarySubdivide(double x, double a, double b)
    {
        double t;
        var pass = 0;
        double d;
        do
        {
            t = a + (b - a) * 0.5;
            d = Value(t, x1, x2) - x;
            if (d > 0)
            {
                b = t;
            }
            else
            {
                a = t;
            }
        }
        while (Math.Abs(d) > SubdivisionPrecision && ++pass < SubdivisionIterations);

        return t;
    }

    private static double Value(double t, double a1, double a2)
    {
        var (a, b, c) = Coefficients(a1, a2);
        return ((a * t + b) * t + c) * t;
    }

    private static double Slope(double t, double a1, double a2)
    {
        var (a, b, c) = Coefficients(a1, a2);
        return 3 * a * t * t + 2 * b * t + c;
    }

    private static (double A, double B, double C) Coefficients(double a1, double a2) =>
        (1 - 3 * a2 + 3 * a1, 3 * a2 - 6 * a1, 3 * a1);
}
