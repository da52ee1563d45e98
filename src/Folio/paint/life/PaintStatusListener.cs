using Folio.Paint.Open;

namespace Folio.Paint.Life;

/// <summary>Told when painting starts on a page (first time: the picture was never painted before) and when it is complete.</summary>
public interface PaintStatusListener : PaintLifeListener
{
    void OnPaintStart(PaintInfoBase paintInfo, bool firstTime);

    void OnPaintComplete(PaintInfoBase paintInfo);
}
