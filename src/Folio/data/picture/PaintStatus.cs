namespace Folio.Data.Picture;

/// <summary>How far the player got with a picture; stored by name, and only ever raised.</summary>
public enum PaintStatus
{
    NOT_START = 1,
    CLICKED = 4,
    START = 20,
    PAINT = 30,
    FINISHED = 40,
}
