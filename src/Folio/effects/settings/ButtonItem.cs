namespace Folio.Effects.Settings;

/// <summary>One link row of the settings page.</summary>
public readonly record struct ButtonItem(bool ShouldShowWhenInit, string IconName, int TextId, Action ClickButtonAction, string ButtonTag);
