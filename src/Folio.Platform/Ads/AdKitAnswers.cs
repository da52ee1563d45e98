using System.Globalization;

namespace Folio.Platform.Ads;

/// <summary>
/// What the simulated ad network answers: whether requests fill, whether a show fails, whether a watched video
/// earns its reward, and how long loads and ads last. The host reads them from its settings at start; a debug
/// page may change them at any time.
/// </summary>
public sealed class AdKitAnswers
{
    public const string FillSetting = "ad_kit_fill";
    public const string FailToShowSetting = "ad_kit_fail_show";
    public const string RewardSetting = "ad_kit_reward";
    public const string LoadSecondsSetting = "ad_kit_load_seconds";
    public const string AdSecondsSetting = "ad_kit_ad_seconds";

    private volatile bool fill = true;
    private volatile bool failToShow;
    private volatile bool grantsReward = true;
    private volatile float loadSeconds = 1f;
    private volatile int adSeconds = 5;

    /// <summary>Loads find an ad; false answers every load with "no fill".</summary>
    public bool Fill { get => fill; set => fill = value; }

    /// <summary>A ready ad fails when it is asked to show.</summary>
    public bool FailToShow { get => failToShow; set => failToShow = value; }

    /// <summary>A rewarded video watched to its end earns the reward; false: it never does.</summary>
    public bool GrantsReward { get => grantsReward; set => grantsReward = value; }

    /// <summary>Real seconds one ad takes to load.</summary>
    public float LoadSeconds { get => loadSeconds; set => loadSeconds = Math.Max(0, value); }

    /// <summary>Real seconds of an ad's countdown.</summary>
    public int AdSeconds { get => adSeconds; set => adSeconds = Math.Max(1, value); }

    /// <summary>Takes every answer the settings hold; a value that does not read leaves its answer as it was.</summary>
    public void Read(Func<string, string?> setting)
    {
        ArgumentNullException.ThrowIfNull(setting);
        Fill = ReadBool(setting(FillSetting)) ?? Fill;
        FailToShow = ReadBool(setting(FailToShowSetting)) ?? FailToShow;
        GrantsReward = ReadBool(setting(RewardSetting)) ?? GrantsReward;
        if (float.TryParse(setting(LoadSecondsSetting), NumberStyles.Float, CultureInfo.InvariantCulture, out var load))
        {
            LoadSeconds = load;
        }

        if (int.TryParse(setting(AdSecondsSetting), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds))
        {
            AdSeconds = seconds;
        }
    }

    private static bool? ReadBool(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "true" or "t" or "1" or "yes" => true,
        "false" or "f" or "0" or "no" => false,
        _ => null,
    };
}
