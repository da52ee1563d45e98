using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Platform;

namespace Folio.App.Info;

/// <summary>App-wide flags: tablet layout, the UI root's size in canvas units, safe insets and list and click tuning.</summary>
public static class _Global
{
    public const string PhoneRootName = "UIRoot";
    public const string PadRootName = "UIRoot_Pad";
    private const float PadDiagonalInches = 7.0f;

    private static readonly EngineLocal<bool> _IsPad = new();
    private static readonly EngineLocal<bool> _IspadLow = new();
    private static readonly EngineLocal<bool> initedLocal = new();

    private static bool Inited { get => initedLocal.Value; set => initedLocal.Value = value; }

    private static readonly EngineLocal<float> list_scroll_speedLocal = new(static () => 0.15f);

    public static float list_scroll_speed { get => list_scroll_speedLocal.Value; set => list_scroll_speedLocal.Value = value; }

    private static readonly EngineLocal<float> scroll_velocity_multiLocal = new(static () => 1.1f);

    public static float scroll_velocity_multi { get => scroll_velocity_multiLocal.Value; set => scroll_velocity_multiLocal.Value = value; }

    private static readonly EngineLocal<float> reject_click_maxcostLocal = new(static () => 100f);

    public static float reject_click_maxcost { get => reject_click_maxcostLocal.Value; set => reject_click_maxcostLocal.Value = value; }

    private static readonly EngineLocal<float> canvasWidth = new();

    public static float CanvasWidth { get => canvasWidth.Value; set => canvasWidth.Value = value; }

    private static readonly EngineLocal<float> canvasHeight = new();

    public static float CanvasHeight { get => canvasHeight.Value; set => canvasHeight.Value = value; }

    private static readonly EngineLocal<float> safeTop = new();

    public static float SafeTop { get => safeTop.Value; private set => safeTop.Value = value; }

    private static readonly EngineLocal<float> safeTopOriginal = new();

    public static float SafeTopOriginal { get => safeTopOriginal.Value; private set => safeTopOriginal.Value = value; }

    private static readonly EngineLocal<float> safeBottom = new();

    public static float SafeBottom { get => safeBottom.Value; private set => safeBottom.Value = value; }

    private static readonly EngineLocal<float> safeTopRatio = new();

    public static float SafeTopRatio { get => safeTopRatio.Value; private set => safeTopRatio.Value = value; }

    private static readonly EngineLocal<float> safeTopRatioOriginal = new();

    public static float SafeTopRatioOriginal { get => safeTopRatioOriginal.Value; private set => safeTopRatioOriginal.Value = value; }

    private static readonly EngineLocal<float> safeBottomRatio = new();

    public static float SafeBottomRatio { get => safeBottomRatio.Value; private set => safeBottomRatio.Value = value; }

    /// <summary>Tablet layout: a screen diagonal of 7 inches or more. Tested on every read until <see cref="Init"/>.</summary>
    public static bool IsPad
    {
        get
        {
            if (!Inited)
            {
                TestPad();
            }

            return _IsPad.Value;
        }
    }

    public static bool IspadLow => _IspadLow.Value;

    public static void Init()
    {
        Inited = true;
        Time.TargetFrameRate = 60;
        TestPad();
        var root = RootRect(_IsPad.Value ? PadRootName : PhoneRootName);
        CanvasHeight = root.Rect.Height;
        CanvasWidth = root.Rect.Width;
        SafeTopRatioOriginal = SafeAreaRatioProvider.GetSafeAreaRatios().topRatio;
        SafeTopRatio = 0.6f * SafeTopRatioOriginal;
        SafeBottomRatio = SafeAreaRatioProvider.GetSafeAreaRatios().bottomRatio;
        SafeTopOriginal = CanvasHeight * SafeTopRatioOriginal;
        SafeTop = CanvasHeight * SafeTopRatio;
        SafeBottom = CanvasHeight * SafeBottomRatio;
    }

    /// <summary>Sends the app to the background on Android; the desktop has no task to move back.</summary>
    public static void TaskBack()
    {
    }

    /// <summary>The tablet test on a screen size in pixels and a density; a density of 0 counts as a tablet.</summary>
    public static bool IsPadScreen(float width, float height, float dpi) =>
        MathF.Sqrt(width * width + height * height) / dpi >= PadDiagonalInches;

    private static void TestPad()
    {
        // The tablet test is the screen's; the canvas height only when a scene has its root yet.
        if (SceneObject.Find(PhoneRootName)?.Transform is RectTransform root)
        {
            CanvasHeight = root.Rect.Height;
        }

        // Tested again on every read before Init, so it follows the screen both ways.
        _IsPad.Value = _IspadLow.Value = IsPadScreen(Screen.Width, Screen.Height, Screen.Dpi);
    }

    private static RectTransform RootRect(string name) =>
        SceneObject.Find(name)?.Transform as RectTransform
        ?? throw new InvalidOperationException($"The scene has no active UI root \"{name}\".");
}
