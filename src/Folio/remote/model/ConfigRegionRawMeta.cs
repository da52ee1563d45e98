namespace Folio.Remote.Model;

/// <summary>A row of "config_region"; the table is mapped, but no part of the app reads a column of it.</summary>
public sealed class ConfigRegionRawMeta
{
}
