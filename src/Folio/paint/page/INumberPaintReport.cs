namespace Folio.Paint.Page;

/// <summary>The report of the number-colouring page, which also counts the pens long presses found.</summary>
public interface INumberPaintReport : IPictureEventReport
{
    void AreaLongPressFindPen();
}
