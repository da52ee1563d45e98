namespace Folio.Framework.Platform;

/// <summary>The screen's safe-area ratios: zero on every screen, so the whole screen counts as safe.</summary>
public static class SafeAreaRatioProvider
{
    public static SafeAreaRatios GetSafeAreaRatios() => default;
}
