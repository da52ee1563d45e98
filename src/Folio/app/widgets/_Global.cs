using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Platform;
using Folio.Remote.Master;

namespace Folio.App.Widgets;

/// <summary>App-wide flags: tablet layout, the UI root's size in canvas units, safe insets and list and click tuning.</summary>
public static class _Global
{
    public const string PhoneRootName = "UIRoot";
    public const string PadRootName = "UIRoot_Pad";
    private const float PadDiagonalInches = 7.0f;

    private static bool _IsPad;
    private static bool _IspadLow;
    private static bool inited;

    public static float list_scroll_speed { get; set; } = 0.15f;

    public static float scroll_velocity_multi { get; set; } = 1.1f;

    public static float reject_click_maxcost { get; set; } = 100f;

    public static float CanvasWidth { get; set; }

    public static float CanvasHight { get; set; }

    public static float SafeTop { get; private set; }

    public static float SafeTopOriginal { get; private set; }

    public static float SafeBottom { get; private set; }

    public static float SafeTopRatio { get; private set; }

    public static float SafeTopRatioOriginal { get; private set; }

    public static float SafeBottomRatio { get; private set; }

    /// <summary>Tablet layout: a screen diagonal of 7 inches or more. Tested on every read until <see cref="Init"/>.</summary>
    public static bool IsPad
    {
        get
        {
            if (!inited)
            {
                TestPad();
            }

            return _IsPad;
        }
    }

    public static bool IspadLow => _IspadLow;

    public static bool reject_click_sliding_switch => QKXMaster.GameConfigBoolValue("reject_click_sliding_switch", true);

    public static void Init()
    {
        inited = true;
        Time.TargetFrameRate = 60;
        TestPad();
        var root = RootRect(_IsPad ? PadRootName : PhoneRootName);
        CanvasHight = root.Rect.Height;
        CanvasWidth = root.Rect.Width;
        SafeTopRatioOriginal = SafeAreaRatioProvider.GetSafeAreaRatios().topRatio;
        SafeTopRatio = 0.6f * SafeTopRatioOriginal;
        SafeBottomRatio = SafeAreaRatioProvider.GetSafeAreaRatios().bottomRatio;
        SafeTopOriginal = CanvasHight * SafeTopRatioOriginal;
        SafeTop = CanvasHight * SafeTopRatio;
        SafeBottom = CanvasHight * SafeBottomRatio;
    }

    /// <summary>Sends the app to the background on Android; the desktop has no task to move back.</summary>
    public static void TaskBack()
    {
    }

    /// <summary>The tablet test on a screen size in pixels and a density; a density of 0 counts as a tablet.</summary>
    public static bool IsPadScreen(float width, float height, float dpi) =>
        MathF.Sqrt(width * width + height * height) / dpi >= PadDiagonalInches;

    /// <summary>Back to the start values, for a new engine.</summary>
    internal static void Reset()
    {
        _IsPad = _IspadLow = inited = false;
        list_scroll_speed = 0.15f;
        scroll_velocity_multi = 1.1f;
        reject_click_maxcost = 100f;
        CanvasWidth = CanvasHight = 0;
        SafeTop = SafeTopOriginal = SafeBottom = SafeTopRatio = SafeTopRatioOriginal = SafeBottomRatio = 0;
    }

    private static void TestPad()
    {
        // The tablet test is the screen's; the canvas height only when a scene has its root yet.
        if (SceneObject.Find(PhoneRootName)?.Transform is RectTransform root)
        {
            CanvasHight = root.Rect.Height;
        }

        // Tested again on every read before Init, so it follows the screen both ways.
        _IsPad = _IspadLow = IsPadScreen(Screen.Width, Screen.Height, Screen.Dpi);
    }

    private static RectTransform RootRect(string name) =>
        SceneObject.Find(name)?.Transform as RectTransform
        ?? throw new InvalidOperationException($"The scene has no active UI root \"{name}\".");
}
