/*
 * Numbers three stages of a floating prop's animation, 0 to 2.
 */
namespace Folio.Paint.Props;

public enum FloatPropAnimState
{
    Enter = 0,
    CountDown = 1,
    Disappear = 2,
}
