namespace Folio.Freecolour.Controller;

/// <summary>The brush triple of the brush selector: kind (0 whole picture, 1 tapped pen, 2 tapped piece), 3, effect.</summary>
public readonly record struct CiyBrush(int Kind, int Second, int Effect)
{
    public const int WholePicture = 0;
    public const int OnePen = 1;
    public const int OnePiece = 2;

    public static CiyBrush Of(int kind, int effect = 1) => new(kind, 3, effect);

    public override string ToString() => $"({Kind}, {Second}, {Effect})";
}
