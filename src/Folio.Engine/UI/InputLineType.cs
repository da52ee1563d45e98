namespace Folio.Engine.UI;

public enum InputLineType
{
    /// <summary>Enter ends the edit.</summary>
    SingleLine,

    /// <summary>Enter inserts a line break; the text wraps.</summary>
    MultiLine,
}
