namespace Folio.Engine.Core;

/// <summary>The (emulated) device screen: size in pixels, density and safe area.</summary>
public static class Screen
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Value;

    public static int Width => S.Width;

    public static int Height => S.Height;

    public static float Dpi => S.Dpi;

    /// <summary>The part of the screen not covered by notches or system bars, in pixels, y up.</summary>
    public static Rect SafeArea => S.SafeArea;

    /// <summary>Raised on the main thread after the size or safe area changed.</summary>
    public static event Action? Resized { add => S.Resized += value; remove => S.Resized -= value; }

    /// <summary>Diagonal of the screen in inches.</summary>
    public static float DiagonalInches => MathF.Sqrt(Width * Width + Height * Height) / Dpi;

    public static void Configure(int width, int height, float dpi, Rect? safeArea = null)
    {
        if (width <= 0 || height <= 0 || dpi <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "Screen size and density must be positive.");
        }

        var s = S;
        s.Width = width;
        s.Height = height;
        s.Dpi = dpi;
        s.SafeArea = safeArea ?? new Rect(0, 0, width, height);
        s.Resized?.Invoke();
    }

    private sealed class State
    {
        public int Width = 1080;
        public int Height = 1920;
        public float Dpi = 440f;
        public Rect SafeArea = new(0, 0, 1080, 1920);
        public Action? Resized;
    }
}
