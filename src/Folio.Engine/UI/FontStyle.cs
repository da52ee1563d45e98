/*
 * Picks a font's normal or bold face, for instance when a character's advance is measured.
 */
namespace Folio.Engine.UI;

public enum FontStyle
{
    Normal,
    Bold,
}
