/*
 * Tells which button a pointer event belongs to; Left is default.
 */
namespace Folio.Engine.UI;

public enum PointerButton
{
    Left,
    Right,
    Middle,
}
