using Folio.Engine.Core;
using Folio.Paint.Open;

namespace Folio.Paint.Life;

/// <summary>A scene component that listens to a painting page's life; every hook does nothing until a subclass says otherwise.</summary>
public abstract class SimpleMonoPaintView : Behaviour, PaintPageLifeListener, PaintStatusListener
{
    public virtual void OnPageCreate(PaintInfoBase paintInfo)
    {
    }

    public virtual void OnPageStart(PaintInfoBase paintInfo)
    {
    }

    public virtual void OnPageStop(PaintInfoBase paintInfo)
    {
    }

    public virtual void OnPageDestroy(PaintInfoBase paintInfo)
    {
    }

    public virtual void OnPaintStart(PaintInfoBase paintInfo, bool firstTime)
    {
    }

    public virtual void OnPaintComplete(PaintInfoBase paintInfo)
    {
    }
}
