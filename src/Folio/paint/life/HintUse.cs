using Folio.Framework.Timeutils;

namespace Folio.Paint.Life;

/// <summary>A hint's piece, the time since the last coloured piece, and the session's statistics.</summary>
public readonly record struct HintUse(int Piece, DurationStopwatch PieceDuration, IDictionary<string, object?> Statistics);
