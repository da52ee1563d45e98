/*
 * Tracks press and hover for a widget and turns them, together with interactability, into a tint
 * on one graphic. The pointer handlers, the Interactable setter and the enable and disable hooks
 * change state and then call ApplyTint, which recomputes the colour from scratch. Subclasses that
 * override these hooks need to call the base version to keep the flags and tint in step.
 */
using Folio.Engine.Core;

namespace Folio.Engine.UI;

/// <summary>
/// A widget that can be pressed and focused: interactable unless switched off or inside a non-interactable alpha
/// group; it tints its target graphic by state (normal, highlighted, pressed, disabled).
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool interactable = true;
    private bool pressed;
    private bool hovered;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ApplyTint();
        }
    }

    /// <summary>The graphic tinted by state; the graphic on the same object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorTint Colors { get; set; } = ColorTint.Default;

    public bool IsPressed => pressed;

    public bool IsSelected => EventSystem.Current?.CurrentSelected == SceneObjectOrNull();

    /// <summary>
    /// The destroyed check comes before SceneObject is read for the alpha group test.
    /// </summary>
    public bool IsInteractable() => interactable && !IsDestroyed && AlphaGroup.AllowsInteraction(SceneObject);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsInteractable())
        {
            return;
        }

        pressed = true;
        eventData.EventSystem.SetSelected(SceneObject);
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pressed = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        hovered = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        hovered = false;
        ApplyTint();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
    }

    /// <summary>
    /// A graphic assigned before Awake is kept; the lookup only fills a missing one.
    /// </summary>
    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        // Both flags are cleared because OnEnable tints from them; a widget disabled mid-press
        // would otherwise come back looking pressed.
        pressed = false;
        hovered = false;
        ApplyTint();
    }

    protected void ApplyTint()
    {
        if (TargetGraphic is not { IsDestroyed: false } target)
        {
            return;
        }

        // The order sets the priority: disabled beats pressed, and pressed beats highlighted, so a
        // held widget under the pointer shows Pressed.
        target.TintColor = !IsInteractable() ? Colors.Disabled
            : pressed ? Colors.Pressed
            : hovered ? Colors.Highlighted
            : Colors.Normal;
    }

    private SceneObject? SceneObjectOrNull() => IsDestroyed ? null : SceneObject;
}
