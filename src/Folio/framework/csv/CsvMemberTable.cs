using System.Reflection;

namespace Folio.Framework.Csv;

/// <summary>The members of a row type by column name, and its key property.</summary>
internal sealed record CsvMemberTable(
    IReadOnlyDictionary<string, PropertyInfo> Properties,
    IReadOnlyDictionary<string, FieldInfo> Fields,
    PropertyInfo? Key);
