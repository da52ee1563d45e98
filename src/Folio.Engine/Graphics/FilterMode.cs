/*
 * Two texture sampling choices; Point is zero, hence the default value.
 */
namespace Folio.Engine.Graphics;

public enum FilterMode
{
    Point,
    Bilinear,
}
