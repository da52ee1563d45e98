using Folio.App.Text;
using Folio.Engine.Tweening;
using Folio.Remote.Download;

namespace Folio.App.Ui.Toast;

/// <summary>The no-network toast: always fades and zooms, whatever its data asks for.</summary>
public sealed class ToastNoWifiTips : BaseToast<BaseDataToast>
{
    public const string TemplateName = "ToastNoWifiTips";
    private const string ToastId = "100001";

    /// <summary>The no-network toast, or the sign-in toast when the last check found a captive portal.</summary>
    public static void ToastDefault()
    {
        if (CaptivePortalWatchDog.Instance.Status == CaptivePortalStatus.NeedLogin)
        {
            ToastWifiIsPortal();
            return;
        }

        Show(LanguageTable.Instance.GetText(108003, "Your network seems to have some problems."));
    }

    public static void ToastWifiIsPortal() =>
        Show(LanguageTable.Instance.GetText(108016, "The current WiFi requires authentication, please open the browser to verify."));

    public static void ToastDecode(string errInfo) => Show(errInfo);

    public override void setUrl() => SetUrl(ToastPath(TemplateName));

    public override void showUI()
    {
        if (dataToast is not { } data || uiBack is null || _rectTransform is null)
        {
            return;
        }

        ShowText(data.content);

        FadeTimeline(0.2f, Ease.OutQuart, data.showTime, 0.16f, 0.8f);
        ScaleIn(0.2f, 0.28f, fromHalf: false);
    }

    /// <summary>The toast with its own id and text, for messages of other features.</summary>
    public static void Show(string toastId, string content) =>
        MgrToast.instance.Show<ToastNoWifiTips, BaseDataToast>(new BaseDataToast(toastId, content, 3, ToastShowAnimationType.AlphaWithZoom));

    private static void Show(string content) => Show(ToastId, content);
}
