/*
 * Picks which screen edge's inset SafeAreaAdapter adds to a bar.
 */
namespace Folio.App.Widgets;

public enum SafeAreaLocation
{
    Bottom = 0,
    Top = 1,
}
