using Folio.Engine.Core;

namespace Folio.Data.Picture;

/// <summary>The tablet test the app's global flags make: a screen diagonal of 7 inches or more.</summary>
internal static class TabletLayout
{
    public static bool IsPad() => Screen.DiagonalInches >= 7;
}
