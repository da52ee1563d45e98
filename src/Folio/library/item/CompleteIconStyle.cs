/*
 * Whether a cell's finished mark shows; CompleteIcon turns the value into an image alpha of 1 or
 * 0.
 */
namespace Folio.Library.Item;

public enum CompleteIconStyle
{
    Invisible = 0,
    Visibled = 1,
}
