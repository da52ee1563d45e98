namespace Folio.Paint.Life;

/// <summary>What happened to a painting page or to its picture's paint status.</summary>
public enum PaintLifeEvent
{
    Create = 0,
    Start = 1,
    Stop = 2,
    Destroy = 3,
    StartPaint = 4,
    CompletePaint = 5,
}
