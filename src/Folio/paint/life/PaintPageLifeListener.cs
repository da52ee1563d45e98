using Folio.Paint.Open;

namespace Folio.Paint.Life;

/// <summary>Told when a painting page is created, started, stopped and destroyed.</summary>
public interface PaintPageLifeListener : PaintLifeListener
{
    void OnPageCreate(PaintInfoBase paintInfo);

    void OnPageStart(PaintInfoBase paintInfo);

    void OnPageStop(PaintInfoBase paintInfo);

    void OnPageDestroy(PaintInfoBase paintInfo);
}
