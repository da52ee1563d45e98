namespace Folio.Engine.UI;

/// <summary>A component told, in the layout pass, that the rectangle of its object changed size.</summary>
public interface IRectResizeHandler
{
    void OnRectResized();
}
