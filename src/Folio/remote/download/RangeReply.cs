namespace Folio.Remote.Download;

/// <summary>What a finished ranged reply gave: the whole file, a range that does not continue the part, or too few bytes.</summary>
public enum RangeReply
{
    Complete,
    WrongStart,
    Short,
    Failed,
}
