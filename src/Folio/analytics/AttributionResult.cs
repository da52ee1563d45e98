namespace Folio.Analytics;

/// <summary>The attribution service's answer: how the install was acquired. Missing members stay none.</summary>
public sealed class AttributionResult
{
    public const string Organic = "organic";

#pragma warning disable IDE1006 // the attribution service's member names
    public string? media_source { get; set; }

    public string? channel { get; set; }

    public string? campaign_id { get; set; }

    public string? adset_id { get; set; }

    public string? ad_id { get; set; }

    public string? agency { get; set; }

    public int act_ts { get; set; }
#pragma warning restore IDE1006

    /// <summary>The answer for an install without attribution.</summary>
    public static AttributionResult OrganicInstall() => new() { media_source = Organic, campaign_id = Organic, adset_id = Organic };
}
