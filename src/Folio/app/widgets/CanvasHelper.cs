/*
 * Holds the screen figures in EngineLocal statics, so other code can convert sizes without a
 * reference to the component. Init takes the first reading and needs Canvas to be set before it.
 * After that Update compares the live screen size with the stored one and, on a difference,
 * refreshes the figures and then raises the event. The Fit methods multiply design values by the
 * ratios, unless the canvas scaler already scales with the screen (autoScale).
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.App.Widgets;

/// <summary>
/// On the UI root: the screen size in pixels, the canvas scale factor and the ratio of the screen to the design
/// resolution; converts between them and announces screen size changes on the next frame.
/// </summary>
public sealed class CanvasHelper : Behaviour
{
    /// <summary>
    /// The delegate sits in a StrongBox because Interlocked.CompareExchange in SwapListeners needs
    /// a reference to a field, which the Value property alone can't give.
    /// </summary>
    private static readonly EngineLocal<StrongBox<Action<int, int, float>?>> onScreenSizeChanged = new(static () => new StrongBox<Action<int, int, float>?>());

    public Canvas? Canvas { get; set; }

    private static readonly EngineLocal<int> screenWidth = new();

    public static int ScreenWidth { get => screenWidth.Value; private set => screenWidth.Value = value; }

    private static readonly EngineLocal<int> screenHeight = new();

    public static int ScreenHeight { get => screenHeight.Value; private set => screenHeight.Value = value; }

    private static readonly EngineLocal<bool> autoScaleLocal = new();

    public static bool autoScale { get => autoScaleLocal.Value; private set => autoScaleLocal.Value = value; }

    /// <summary>
    /// Starts at 1, like the other ratios, so a conversion before Init leaves sizes as they are
    /// instead of turning them to 0.
    /// </summary>
    private static readonly EngineLocal<float> designRatioWLocal = new(static () => 1);

    public static float designRatioW { get => designRatioWLocal.Value; private set => designRatioWLocal.Value = value; }

    private static readonly EngineLocal<float> designRatioHLocal = new(static () => 1);

    public static float designRatioH { get => designRatioHLocal.Value; private set => designRatioHLocal.Value = value; }

    private static readonly EngineLocal<float> scaleRatio = new(static () => 1);

    public static float ScaleRatio { get => scaleRatio.Value; private set => scaleRatio.Value = value; }

    /// <summary>Raised with (<see cref="GetWidth"/>, <see cref="GetHeight"/>, <see cref="ScaleRatio"/>) after a size change.</summary>
    public static event Action<int, int, float>? OnScreenSizeChanged
    {
        add => SwapListeners(l => (Action<int, int, float>?)Delegate.Combine(l, value));
        remove => SwapListeners(l => (Action<int, int, float>?)Delegate.Remove(l, value));
    }

    /// <summary>
    /// Pixels to canvas units, with the fraction cut off: 1000 pixels at a scale of 1.5 give 666.
    /// </summary>
    public static int GetWidth() => (int)(ScreenWidth / ScaleRatio);

    public static int GetHeight() => (int)(ScreenHeight / ScaleRatio);

    public static void FitSize(RectTransform transform, bool over_ride = false)
    {
        if (autoScale && !over_ride)
        {
            return;
        }

        // Both sides take the width ratio, which keeps the rect's proportions, while the position
        // follows each axis. The results overwrite the old values, so a second call scales again.
        transform.SizeDelta *= designRatioW;
        var position = transform.AnchoredPosition;
        transform.AnchoredPosition = new Vector2(position.X * designRatioW, position.Y * designRatioH);
    }

    public static float FitScale(float scale, bool over_ride = false) => Fit(scale, designRatioW, over_ride);

    public static float FitWidth(float width, bool over_ride = false) => Fit(width, designRatioW, over_ride);

    public static float FitHeight(float height, bool over_ride = false) => Fit(height, designRatioH, over_ride);

    public static float GetDesignScaleRatio() => autoScale ? 1 : Math.Min(designRatioH, designRatioW);

    public void Init()
    {
        var scaler = Canvas?.GetComponent<CanvasScaler>();
        // Without a canvas or scaler this is false, and the screen itself serves as the design
        // size below, which makes both design ratios 1.
        autoScale = scaler?.ScaleMode == CanvasScaleMode.ScaleWithScreenSize;
        UpdateScreenData(scaler?.ReferenceResolution ?? new Vector2(Screen.Width, Screen.Height));
    }

    protected override void Update()
    {
        if (Screen.Width == ScreenWidth && Screen.Height == ScreenHeight)
        {
            return;
        }

        UpdateScreenData(Canvas?.GetComponent<CanvasScaler>()?.ReferenceResolution ?? new Vector2(Screen.Width, Screen.Height));
        onScreenSizeChanged.Value.Value?.Invoke(GetWidth(), GetHeight(), ScaleRatio);
    }

    private static float Fit(float value, float ratio, bool over_ride) => autoScale && !over_ride ? value : ratio * value;

    private static void SwapListeners(Func<Action<int, int, float>?, Action<int, int, float>?> change)
    {
        // CompareExchange stores the new list only while the box still holds the one it was made
        // from. The change can run again on a newer list, so it must have no side effects.
        Action<int, int, float>? seen, next;
        do
        {
            seen = onScreenSizeChanged.Value.Value;
            next = change(seen);
        }
        while (Interlocked.CompareExchange(ref onScreenSizeChanged.Value.Value, next, seen) != seen);
    }

    private void UpdateScreenData(Vector2 design)
    {
        if (Canvas is not null)
        {
            ScaleRatio = Canvas.ScaleFactor;
        }

        ScreenWidth = Screen.Width;
        ScreenHeight = Screen.Height;
        // A screen 1620 wide over a design width of 1080 gives 1.5.
        designRatioW = ScreenWidth / design.X;
        designRatioH = ScreenHeight / design.Y;
    }
}
