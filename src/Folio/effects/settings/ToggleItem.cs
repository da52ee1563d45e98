namespace Folio.Effects.Settings;

/// <summary>One switch row of the settings page.</summary>
public readonly record struct ToggleItem(bool ShouldShowWhenInit, string IconName, int TextId, bool IsToggleOn, Action<bool> ToggleValueChanged);
