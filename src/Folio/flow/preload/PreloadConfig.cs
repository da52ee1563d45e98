using Folio.App.Text;
using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.Framework.Prefs;
using Folio.Remote.Master;

namespace Folio.Flow.Preload;

/// <summary>The pre-download feature's remote switches and limits, its badge colours, its preference keys and its toast rules.</summary>
public static class PreloadConfig
{
    public const string ShowTipsKey = "PreloadShowTipsKey";
    public const string ButtonClickedKey = "PreloadButtonClickedKey";

    private static readonly EngineLocal<bool> tipsCoolingDownLocal = new();

    private static bool TipsCoolingDown { get => tipsCoolingDownLocal.Value; set => tipsCoolingDownLocal.Value = value; }

    public static bool IsEnabled() => QKXMaster.GameConfigBoolValue("ink_pre_dl_switch", false);

    public static int GetUiStyle() => QKXMaster.GameConfigIntValue("ink_pre_dl_ui", 1);

    public static bool IsGuideEnabled() => QKXMaster.GameConfigBoolValue("ink_pre_dl_guide", false);

    public static int GetMaxCount() => QKXMaster.GameConfigIntValue("ink_pre_dl_max", 5);

    /// <summary>Seconds of session and of silence each picture's downloads may take.</summary>
    public static int GetTimeout() => QKXMaster.GameConfigIntValue("ink_pre_dl_timeout", 10);

    /// <summary>Seconds during which a second "added" toast stays away; 0 shows it once ever.</summary>
    public static int GetTipsInterval() => QKXMaster.GameConfigIntValue("ink_pre_dl_tips_interval", 60);

    public static Color GetDarkIconColor() => ColorUI.Rgb(22, 22, 22, 0.6f);

    public static Color GetYellowBackColor() => ColorUI.Rgb(252, 198, 48);

    public static Color GetDarkBackColor() => ColorUI.Rgb(22, 22, 22, 0.8f);

    public static Color GetDarkColor() => ColorUI.Rgb(22, 22, 22);

    public static Color GetLightColor() => ColorUI.Rgb(255, 255, 255, 0.85f);

    public static Color GetLightIconColor() => ColorUI.Rgb(255, 255, 255, 0.8f);

    /// <summary>Sent with the common report parameters as "has_ink_pre_dl_click".</summary>
    public static int GetButtonClicked() => QKPreferences.GetInt(ButtonClickedKey, 0);

    public static void MarkButtonClicked()
    {
        if (GetButtonClicked() == 0)
        {
            QKPreferences.SetInt(ButtonClickedKey, 1);
        }
    }

    /// <summary>The "added" toast, unless the guide explains the feature instead, or it showed lately (or ever, with interval 0).</summary>
    public static void ShowAddedToast()
    {
        if (PreloadGuideAlert.IsShow(PreloadGuideOccasion.PreloadButtonClick))
        {
            return;
        }

        var interval = GetTipsInterval();
        if (interval == 0)
        {
            if (QKPreferences.GetInt(ShowTipsKey, 0) != 1)
            {
                ToastUiPreload.PushToastIfNeeded(PreloadToastKind.AddQueue);
                QKPreferences.SetInt(ShowTipsKey, 1);
            }

            return;
        }

        if (TipsCoolingDown)
        {
            return;
        }

        ToastUiPreload.PushToastIfNeeded(PreloadToastKind.AddQueue);
        TipsCoolingDown = true;
        TimerMgr.Delay(interval, () => TipsCoolingDown = false);
    }

    public static void ShowQueueFullToast() => ToastUiPreload.PushToastIfNeeded(PreloadToastKind.QueueFull);
}
