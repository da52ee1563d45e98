namespace Folio.Engine.Animation;

/// <summary>A value at a time of a curve, in seconds.</summary>
public readonly record struct Keyframe(float Time, float Value);
