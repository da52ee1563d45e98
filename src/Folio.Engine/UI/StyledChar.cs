using Folio.Engine.Core;

namespace Folio.Engine.UI;

/// <summary>A visible character of a text with the size, colour and weight its rich-text tags give it.</summary>
internal record struct StyledChar(int Codepoint, float Size, Color32 Color, bool Bold, float Advance);
