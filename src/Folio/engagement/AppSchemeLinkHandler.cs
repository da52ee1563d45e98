using System.Globalization;
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Ui.Alert;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Framework.Log;
using Folio.Paint.Life;

namespace Folio.Engagement;

/// <summary>
/// The link that opened the app: an app-scheme link carries a campaign source and identity, a router path and an
/// optional bonus (props, once per campaign identity, or a picture). Every detection reports "enter_app" to both
/// analytics platforms, with or without a link.
/// </summary>
public static class AppSchemeLinkHandler
{
    public const string SchemePrefix = "lumen.coloring";
    public const string EnterAppEvent = "enter_app";
    public const int MaxBonusProps = 10;

    private static readonly EngineLocal<Dictionary<string, string>> linkParams = new(static () => NewLinkParams());
    private static readonly EngineLocal<Dictionary<string, string>> bonusParams = new(static () => NewBonusParams());
    private static readonly EngineLocal<Dictionary<string, string>> targetParams = new(static () => NewTargetParams());

    /// <summary>The link of the last detection; empty when it was not of the app's scheme.</summary>
    private static readonly EngineLocal<string> currentLinkLocal = new(static () => string.Empty);

    public static string currentLink { get => currentLinkLocal.Value; private set => currentLinkLocal.Value = value; }

    private static readonly EngineLocal<bool> isColdStartLocal = new();

    public static bool isColdStart { get => isColdStartLocal.Value; private set => isColdStartLocal.Value = value; }

    public static IReadOnlyDictionary<string, string> LinkParams => linkParams.Value;

    public static IReadOnlyDictionary<string, string> BonusParams => bonusParams.Value;

    public static IReadOnlyDictionary<string, string> TargetParams => targetParams.Value;

    private static string Source => linkParams.Value["source"];

    private static string Identity => linkParams.Value["identity"];

    private static string PathParam => linkParams.Value["path"];

    /// <summary>At a cold start and at every return to the foreground, also with an empty link.</summary>
    public static void HandleLaunchLink(bool cold, string? link)
    {
        isColdStart = cold;
        ParseLink(link);
        LogEnterAppSummary();
        LogEnterAppDetail();
        if (currentLink.Length == 0 || Source.Length == 0)
        {
            return;
        }

        if (Identity.Length > 0)
        {
            RouteLink();
        }
    }

    /// <summary>Opens the link's path; the link's bonus follows when the router has finished.</summary>
    private static void RouteLink() => AppLinks.OpenLink(PathParam, ApplyLinkBonus);

    /// <summary>
    /// Reads "lumen.coloring…?k=v&amp;…": the pairs (a later key wins, pieces that are not one pair are skipped), the
    /// bonus items "pic:…" and "prop:…", and the tag and category values of the path.
    /// </summary>
    public static void ParseLink(string? link)
    {
        currentLink = link ?? string.Empty;
        Reset(linkParams.Value, NewLinkParams());
        Reset(bonusParams.Value, NewBonusParams());
        Reset(targetParams.Value, NewTargetParams());
        if (currentLink.Length == 0)
        {
            return;
        }

        if (!currentLink.StartsWith(SchemePrefix, StringComparison.Ordinal))
        {
            currentLink = string.Empty;
            return;
        }

        if (currentLink.Split('?') is not [_, var query])
        {
            return;
        }

        foreach (var piece in query.Split('&'))
        {
            if (piece.Split('=') is [var key, var value])
            {
                linkParams.Value[key] = value;
            }
        }

        foreach (var item in linkParams.Value.GetValueOrDefault("bonus", string.Empty).Split('/'))
        {
            if (item.StartsWith("pic:", StringComparison.Ordinal))
            {
                bonusParams.Value["bonus_pic"] = item.Replace("pic:", string.Empty, StringComparison.Ordinal);
            }
            else if (item.StartsWith("prop:", StringComparison.Ordinal))
            {
                bonusParams.Value["bonus_prop"] = item.Replace("prop:", string.Empty, StringComparison.Ordinal);
            }
        }

        foreach (var part in linkParams.Value.GetValueOrDefault("path", string.Empty).Split('/').Select(p => p.ToLowerInvariant()))
        {
            if (part.StartsWith(DeepLinkTarget.TagPrefix, StringComparison.Ordinal))
            {
                var tag = part[DeepLinkTarget.TagPrefix.Length..];
                if (tag.Split('_').Length == 2)
                {
                    targetParams.Value["tag"] = tag;
                }
            }
            else if (part.StartsWith(DeepLinkTarget.CategoryPrefix, StringComparison.Ordinal))
            {
                targetParams.Value["category"] = part[DeepLinkTarget.CategoryPrefix.Length..];
            }
        }
    }

    public static void LogEnterAppSummary() =>
        QKAppLogUtil.LogAppAction(EnterAppEvent, QKAppLogUtil.PLATFORM_FLURRY, new Dictionary<string, object?>
        {
            ["source"] = OrUnknown(Source),
            ["identity"] = OrUnknown(Identity),
            ["type"] = bonusParams.Value["bonus_prop"].Length > 0 ? "get_tool" : bonusParams.Value["bonus_pic"].Length > 0 ? "get_picture" : "show_" + PageShown(),
        });

    public static void LogEnterAppDetail() =>
        QKAppLogUtil.LogAppAction(EnterAppEvent, QKAppLogUtil.PLATFORM_ES, new Dictionary<string, object?>
        {
            ["identity"] = OrNull(Identity),
            ["link_click_source"] = OrNull(Source),
            ["link_bonus_type"] = OrNull(GetBonusType()),
            ["link_bonus_pic"] = OrNull(bonusParams.Value["bonus_pic"]),
            ["link_bonus_prop"] = OrNull(bonusParams.Value["bonus_prop"]),
            ["link_page_show"] = OrNull(PageShown()),
            ["link_tag_id"] = OrNull(targetParams.Value["tag"]),
            ["link_category_id"] = OrNull(targetParams.Value["category"]),
        });

    public static string GetBonusType() =>
        bonusParams.Value["bonus_prop"].Length > 0 ? "bonus_prop" : bonusParams.Value["bonus_pic"].Length > 0 ? "bonus_pic" : string.Empty;

    /// <summary>
    /// The bonus, 1.5 s after routing began: props (at most 10) once per campaign identity, else the picture. A link
    /// whose identity cannot name a bonus gets none.
    /// </summary>
    public static void ApplyLinkBonus()
    {
        var count = int.TryParse(bonusParams.Value["bonus_prop"], NumberStyles.Integer, CultureInfo.InvariantCulture, out var props) ? props : 0;
        if (count > 0)
        {
            count = Math.Min(count, MaxBonusProps);
            if (!LinkBonusLedger.IsBonusId(Identity))
            {
                QKLog.LogTrace("link bonus refused for identity " + Identity);
                return;
            }

            // The gift popup grants the props when the player claims them, so they are not added here as well.
            if (LinkBonusLedger.Claim(Identity))
            {
                QKLog.LogTrace($"link bonus of {count} props claimed");
                GiftClaims.Source?.ClaimLinkProps(count, Occasion());
            }
            else
            {
                var text = LanguageTable.Instance;
                MgrUI.instance.Push<PopupAlertTip, AlertTipModel>(new AlertTipModel(PageSourceType.OpenUrlPropGainedAlert,
                    text.GetText(117003, "You already claimed this bonus"), null, text.GetText(117004, "Close"), false, null, null, PopupOccasion.Other, false));
            }

            return;
        }

        OpenBonusPicture(bonusParams.Value["bonus_pic"]);
    }

    /// <summary>A known picture is offered in the claim-picture popup, unless a painting is open.</summary>
    public static void OpenBonusPicture(string pictureId)
    {
        if (pictureId.Length > 0 && !PaintLifeEventHub.Instance.PageCreated && QKPictureMetaMgr.instance.GetPictureMeta(pictureId) is { } picture)
        {
            GiftClaims.Source?.ClaimPicture(picture, ClaimPictureShowSource.FaceBook, OnLinkPictureExit, Occasion());
        }
    }

    /// <summary>The claim-picture popup's exit: reports the player's answer to both platforms.</summary>
    public static void OnLinkPictureExit(ClaimPictureExitSource exit)
    {
        QKAppLogUtil.LogAppAction("link_get_pic_button_click ", QKAppLogUtil.PLATFORM_FLURRY, "type", exit == ClaimPictureExitSource.Close ? "close" : "get");
        QKAppLogUtil.LogAppAction("link_enter_pic", QKAppLogUtil.PLATFORM_ES, new Dictionary<string, object?>
        {
            ["identity"] = OrNull(Identity),
            ["link_click_source"] = OrNull(Source),
            ["link_bonus_pic"] = OrNull(bonusParams.Value["bonus_pic"]),
            ["link_enter_pic_button_click"] = exit == ClaimPictureExitSource.Close ? "cancel" : "enter",
        });
    }

    private static PopupOccasion Occasion() => isColdStart ? PopupOccasion.Cold : PopupOccasion.Hot;

    /// <summary>The text before the first ":" of the path's last target.</summary>
    private static string PageShown() => PathParam.Split('/')[^1].Split(':')[0];

    private static string OrUnknown(string value) => value.Length == 0 ? "unknown" : value;

    private static string OrNull(string value) => value.Length == 0 ? "null" : value;

    private static void Reset(Dictionary<string, string> target, Dictionary<string, string> fresh)
    {
        target.Clear();
        foreach (var (key, value) in fresh)
        {
            target[key] = value;
        }
    }

    private static Dictionary<string, string> NewLinkParams() => new(StringComparer.Ordinal) { ["bonus"] = "", ["path"] = "", ["identity"] = "", ["source"] = "" };

    private static Dictionary<string, string> NewBonusParams() => new(StringComparer.Ordinal) { ["bonus_prop"] = "", ["bonus_pic"] = "" };

    private static Dictionary<string, string> NewTargetParams() => new(StringComparer.Ordinal) { ["tag"] = "", ["category"] = "" };
}
