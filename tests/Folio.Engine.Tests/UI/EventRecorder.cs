/*
 * Turns pointer callbacks into lines of text, so that a test can check the order of events across
 * several objects by comparing one list.
 */
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Engine.Tests.UI;

/// <summary>Writes every pointer event it receives, as "Name:event", to a shared log.</summary>
internal sealed class EventRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IInitializePotentialDragHandler
{
    /// <summary>
    /// Holds a list of its own until a test assigns one; giving several objects the same list
    /// records their events in one sequence.
    /// </summary>
    public List<string> Log { get; set; } = [];

    public bool Drags { get; set; } = true;

    public void OnPointerDown(PointerEventData e) => Write("down");

    public void OnPointerUp(PointerEventData e) => Write("up");

    public void OnPointerClick(PointerEventData e) => Write("click");

    public void OnPointerEnter(PointerEventData e) => Write("enter");

    public void OnPointerExit(PointerEventData e) => Write("exit");

    public void OnInitializePotentialDrag(PointerEventData e) => Write("init");

    public void OnBeginDrag(PointerEventData e) => Write("begin");

    public void OnDrag(PointerEventData e) => Write("drag");

    public void OnEndDrag(PointerEventData e) => Write("end");

    /// <summary>
    /// The name is read when the event arrives, so it tells which object handled it.
    /// </summary>
    private void Write(string what) => Log.Add($"{Name}:{what}");
}
