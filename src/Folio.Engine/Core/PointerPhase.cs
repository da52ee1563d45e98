/*
 * Tells which stage a Pointer's contact is in; Began is zero.
 */
namespace Folio.Engine.Core;

public enum PointerPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}
