/*
 * Selects how texture coordinates outside 0 to 1 sample.
 */
namespace Folio.Engine.Graphics;

public enum WrapMode
{
    /// <summary>
    /// Zero, so an unset field clamps.
    /// </summary>
    Clamp,
    Repeat,
}
