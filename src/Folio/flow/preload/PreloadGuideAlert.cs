using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Engine.UI;
using Folio.Framework.Prefs;

namespace Folio.Flow.Preload;

/// <summary>The one-time popup that explains pre-download, after the first badge tap or on leaving a painting.</summary>
public sealed class PreloadGuideAlert : BaseAlertUI
{
    public const string PrefabPath = "Prefab/Preload/PreloadGuideAlert";
    public const string AlertName = "Alert";
    public static readonly string ShowKey = "PreloadGuideAlertShowKey";

    private Button? confirmButton;

    public override string GetPrefabPath() => PrefabPath;

    public override PageSourceType GetPageName() => GetPageSource(PageSourceType.PreloadGuideAlert);

    /// <summary>Whether the guide would show now: on a badge tap, or on leaving a painting once a picture was completed.</summary>
    public static bool IsShow(PreloadGuideOccasion occasion) =>
        PreloadConfig.IsEnabled() && PreloadConfig.IsGuideEnabled() && QKPreferences.GetInt(ShowKey, 0) != 1
        && (occasion == PreloadGuideOccasion.PreloadButtonClick || DataReportStats.GetTotalCompleteCount() >= 1);

    public static bool PushPreloadGuideAlert(PreloadGuideOccasion occasion)
    {
        if (!IsShow(occasion))
        {
            return false;
        }

        MgrUI.instance.Push<PreloadGuideAlert>();
        QKPreferences.SetInt(ShowKey, 1);
        return true;
    }

    public override bool initUI()
    {
        popupPanel = panel?.FindChild(AlertName)?.Transform as RectTransform;
        confirmButton = panel?.FindChild(AlertName + "/ConfirmButton")?.GetComponent<Button>();
        PreloadEventLog.LogGuideShow();
        return base.initUI();
    }

    protected override void AddButtonAction() => confirmButton?.OnClick.AddListener(OnConfirm);

    protected override void RemoveButtonAction() => confirmButton?.OnClick.RemoveListener(OnConfirm);

    private static void OnConfirm(Button _) => MgrUI.instance.Pop<PreloadGuideAlert>();
}
