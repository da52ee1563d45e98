using Folio.NamingRule;

namespace Folio.Tests.Naming;

/// <summary>
/// The kept-names list made anew from the naming warnings of a build without it (FolioKeptNames=false): a name still
/// warned about keeps its kind, a new one goes under the kind its look gives it, and a name no longer warned about
/// leaves the list. Names the rule lets pass as constants are left out.
/// </summary>
public static class KeptNamesRegeneration
{
    // The kinds, as the table of kept names in docs/architecture.md heads them.
    public const string Global = "_Global";
    public const string Rows = "…RawMeta, …Meta";
    public const string ConfigKeys = "ConfigConstant";
    public const string InterfacesWithoutI = "interfaces without the I";
    public const string WithUnderscores = "m_… and snake_case members of the design";
    public const string Underscored = "underscored fields of the design";
    public const string LowerCase = "lower-case members of the design";
    public const string PascalCaseFields = "PascalCase fields of the design";

    public static KeptNamesFile From(KeptNamesFile current, IEnumerable<NamingWarning> warnings)
    {
        var kindOf = current.Kinds.SelectMany(static k => k.Keys.Select(key => (key, k.Kind)))
            .GroupBy(static e => e.key, StringComparer.Ordinal)
            .ToDictionary(static g => g.Key, static g => g.First().Kind, StringComparer.Ordinal);
        var kept = warnings
            .Select(static w => (Warning: w, Identifier: w.Identifier()))
            .Where(static w => !KeptNamesSuppressor.MayBeNamedAsConstant(w.Identifier))
            .Select(static w => (Key: w.Warning.Key(), w.Warning))
            .DistinctBy(static w => w.Key)
            .ToList();
        var kinds = current.Kinds.Select(static k => k.Kind)
            .Concat([Global, Rows, ConfigKeys, InterfacesWithoutI, WithUnderscores, Underscored, LowerCase, PascalCaseFields])
            .Distinct(StringComparer.Ordinal);
        var keysByKind = kept.ToLookup(w => kindOf.GetValueOrDefault(w.Key) ?? KindOf(w.Key, w.Warning), static w => w.Key);
        return new KeptNamesFile(current.Opening, kinds.Select(k => new KeptNamesKind(k, [.. keysByKind[k]])).ToList());
    }

    private static string KindOf(string key, NamingWarning warning)
    {
        var outermost = key.Split('.')[0];
        var name = key[(key.LastIndexOf('.') + 1)..];
        if (warning.IsMissingPrefix)
        {
            return InterfacesWithoutI;
        }

        if (outermost is Global or ConfigKeys)
        {
            return outermost;
        }

        if (outermost.EndsWith("Meta", StringComparison.Ordinal))
        {
            return Rows;
        }

        return name switch
        {
            ['_', ..] => Underscored,
            _ when name.Contains('_') => WithUnderscores,
            [var first, ..] when char.IsLower(first) => LowerCase,
            _ => PascalCaseFields,
        };
    }
}
