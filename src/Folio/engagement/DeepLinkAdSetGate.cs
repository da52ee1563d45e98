using Folio.App.Info;
using Folio.App.Ui;
using Folio.Framework.Core;
using Folio.Framework.Prefs;
using Folio.Framework.Timeutils;
using Folio.Remote.Master;

namespace Folio.Engagement;

/// <summary>The remote-switched gate of ad-set campaign links: after the first day it sets a one-time flag, and it never shows anything.</summary>
public sealed class DeepLinkAdSetGate : Singleton<DeepLinkAdSetGate>
{
    public const string ShowOnceKey = "KeyDeepLinkUIShowOnce";
    public const string SwitchKey = "adset_deeplink_switch";

    public static bool IsAdSetSwitchOn => QKXMaster.GameConfigBoolValue(SwitchKey, false);

    /// <summary>Whether the first launch was less than a day ago.</summary>
    public static bool IsWithinFirstDay => QKFTimeUtils.GetCurrentDateTime() <= QKFAppInfo.GetFirstLoginDateTime().AddDays(1);

    /// <summary>Sets the flag when the switch is on, it is not set, and the first day is over; false in every case.</summary>
    public bool CheckDeepLinkPopup(PopupOccasion occasion)
    {
        if (IsAdSetSwitchOn && QKPreferences.GetInt(ShowOnceKey, 0) != 1 && !IsWithinFirstDay)
        {
            QKPreferences.SetInt(ShowOnceKey, 1);
        }

        return false;
    }
}
