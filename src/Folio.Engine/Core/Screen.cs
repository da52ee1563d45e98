namespace Folio.Engine.Core;

/// <summary>The (emulated) device screen: size in pixels, density and safe area.</summary>
public static class Screen
{
    public static int Width { get; private set; } = 1080;

    public static int Height { get; private set; } = 1920;

    public static float Dpi { get; private set; } = 440f;

    /// <summary>The part of the screen not covered by notches or system bars, in pixels, y up.</summary>
    public static Rect SafeArea { get; private set; } = new(0, 0, 1080, 1920);

    /// <summary>Raised on the main thread after the size or safe area changed.</summary>
    public static event Action? Resized;

    /// <summary>Diagonal of the screen in inches.</summary>
    public static float DiagonalInches => MathF.Sqrt(Width * Width + Height * Height) / Dpi;

    public static void Configure(int width, int height, float dpi, Rect? safeArea = null)
    {
        if (width <= 0 || height <= 0 || dpi <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "Screen size and density must be positive.");
        }

        Width = width;
        Height = height;
        Dpi = dpi;
        SafeArea = safeArea ?? new Rect(0, 0, width, height);
        Resized?.Invoke();
    }

    internal static void Reset()
    {
        Resized = null;
        Configure(1080, 1920, 440f);
    }
}
