namespace Folio.Remote.Model;

/// <summary>The same columns as <see cref="CmsDailyrecLocalRawMeta"/>, in the table used for the country "jp".</summary>
public sealed class CmsDailyrecLocalJpRawMeta : CmsDailyrecLocalRawMeta
{
}
