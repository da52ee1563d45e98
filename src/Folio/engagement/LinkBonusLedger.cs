using System.Text.Json;
using System.Text.RegularExpressions;
using Folio.Framework.Prefs;

namespace Folio.Engagement;

/// <summary>
/// The link bonuses already claimed, by the link's campaign identity: reordering a link's parameters or adding one
/// gives no second bonus, and no link text becomes a preference key. One preference holds the newest 200 identities.
/// </summary>
public static partial class LinkBonusLedger
{
    public const string Key = "DeepLinkClaimedBonusIds";
    public const int Capacity = 200;

    /// <summary>Identities that may name a bonus: letters, digits, '.', '_' and '-', at most 64.</summary>
    public static bool IsBonusId(string? identity) => identity is not null && BonusIdPattern().IsMatch(identity);

    public static bool IsClaimed(string identity) => Load().Contains(identity, StringComparer.Ordinal);

    /// <summary>Records a claim; true when this identity had not claimed before.</summary>
    public static bool Claim(string identity)
    {
        var claimed = Load();
        if (claimed.Contains(identity, StringComparer.Ordinal))
        {
            return false;
        }

        claimed.Add(identity);
        if (claimed.Count > Capacity)
        {
            claimed.RemoveRange(0, claimed.Count - Capacity);
        }

        QKPreferences.SetString(Key, JsonSerializer.Serialize(claimed));
        return true;
    }

    private static List<string> Load()
    {
        try
        {
            return JsonSerializer.Deserialize<List<string>>(QKPreferences.GetString(Key, null) ?? "[]") ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    [GeneratedRegex("^[A-Za-z0-9._-]{1,64}\\z")]
    private static partial Regex BonusIdPattern();
}
