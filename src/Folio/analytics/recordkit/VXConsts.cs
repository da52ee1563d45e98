namespace Folio.Analytics.Recordkit;

/// <summary>Constants shared by the ad kit's record kits.</summary>
public static class VXConsts
{
    public const int api_version = 1;

    /// <summary>The engine preference holding the day text of the last device upload.</summary>
    public const string player_prefer_current_day = "player_prefer_current_day";
}
