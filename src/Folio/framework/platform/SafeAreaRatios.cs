namespace Folio.Framework.Platform;

/// <summary>Safe-area insets as fractions: top and bottom of the screen height, left and right of its width.</summary>
public readonly record struct SafeAreaRatios(float topRatio, float bottomRatio, float leftRatio, float rightRatio);
