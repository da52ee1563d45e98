namespace Folio.App.Widgets;

/// <summary>The asset record of the editor's safe-area preview: which screen it imitates (none by default).</summary>
public sealed record SafeAreaUtilModel(SafeAreaUtilTestType TestType = SafeAreaUtilTestType.SafeAreaUtilTestTypeNormal);
