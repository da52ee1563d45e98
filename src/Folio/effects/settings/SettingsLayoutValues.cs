using System.Numerics;

namespace Folio.Effects.Settings;

/// <summary>Sizes of the settings page in canvas units: block width, row height, icon, label font, switch track, knob and glyph.</summary>
internal readonly record struct SettingsLayoutValues(float Width, float Row, float Icon, int Text, Vector2 Track, float Knob, int Glyph);
