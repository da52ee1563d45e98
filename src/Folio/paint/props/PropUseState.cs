namespace Folio.Paint.Props;

/// <summary>What a tool reports: it was used, or its use mode starts or ends.</summary>
public enum PropUseState
{
    Use = 0,
    Start = 1,
    End = 2,
}
