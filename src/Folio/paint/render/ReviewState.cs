namespace Folio.Paint.Render;

/// <summary>What a review of the finished picture is doing, as its callback hears it.</summary>
public enum ReviewState
{
    Finished = 0,
    Reviewing = 1,
    AutoPainting = 2,
}
