namespace Folio.Framework.Platform;

/// <summary>The screen's safe-area insets; the whole screen counts as safe on every device.</summary>
public static class SafeAreaRatioProvider
{
    public static SafeAreaRatios GetSafeAreaRatios() => default;
}
