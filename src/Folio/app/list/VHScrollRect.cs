using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.App.List;

/// <summary>
/// A scroll view inside a scroll view of the other direction: each drag goes to the view whose direction matches the
/// finger's first movement; an exactly diagonal start goes to the parent.
/// </summary>
public class VHScrollRect : ScrollRectFaster
{
    public ScrollRectFaster? parentScroll { get; set; }

    public bool isVertical { get; set; }

    public bool isSelf { get; private set; }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        if (parentScroll is null)
        {
            isSelf = true;
        }
        else
        {
            // The first touch's movement in its last frame; a drag without a touch of its own uses the event's delta.
            var delta = Input.Pointers.Count > 0 ? Input.Pointers[0].Delta : eventData.Delta;
            var dx = MathF.Abs(delta.X);
            var dy = MathF.Abs(delta.Y);
            isSelf = isVertical ? dy > dx : dx > dy;
        }

        if (isSelf)
        {
            base.OnBeginDrag(eventData);
        }
        else
        {
            parentScroll!.OnBeginDrag(eventData);
        }
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (isSelf || parentScroll is null)
        {
            base.OnDrag(eventData);
        }
        else
        {
            parentScroll.OnDrag(eventData);
        }
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        if (isSelf || parentScroll is null)
        {
            base.OnEndDrag(eventData);
        }
        else
        {
            parentScroll.OnEndDrag(eventData);
        }
    }
}
