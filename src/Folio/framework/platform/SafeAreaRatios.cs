namespace Folio.Framework.Platform;

/// <summary>Safe-area insets: top and bottom as fractions of the screen height, left and right of its width.</summary>
public readonly record struct SafeAreaRatios(float topRatio, float bottomRatio, float leftRatio, float rightRatio);
