namespace Folio.Platform.Android;

/// <summary>A vibration as asked for: alternating off and on times in milliseconds, and the index to repeat from (-1: once).</summary>
public sealed record VibrationRequest(IReadOnlyList<long> Timings, int Repeat);
