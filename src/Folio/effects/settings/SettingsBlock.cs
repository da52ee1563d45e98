using Folio.Engine.Core;

namespace Folio.Effects.Settings;

/// <summary>Marks a block of rows on the settings page, which the column layout sizes to its rows.</summary>
public sealed class SettingsBlock : Behaviour;
