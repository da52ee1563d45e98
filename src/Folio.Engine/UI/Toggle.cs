/*
 * Keeps an on/off state and mirrors it in a graphic's Enabled flag. A left click goes through the
 * IsOn setter, which raises OnValueChanged only on a real change, while SetIsOnWithoutNotify
 * stores and shows the state silently.
 */
namespace Folio.Engine.UI;

/// <summary>An on/off widget: a click flips it, its check graphic shows when on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;

    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The graphic shown while on.</summary>
    public Graphic? Graphic
    {
        get;
        set
        {
            field = value;
            ShowGraphic();
        }
    }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn != value)
            {
                // The state is stored before the event, so listeners that read IsOn see the new
                // value.
                SetIsOnWithoutNotify(value);
                OnValueChanged.Invoke(value);
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowGraphic();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && IsActiveAndEnabled && IsInteractable())
        {
            IsOn = !IsOn;
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // Brings the graphic back in line with isOn whenever the widget is enabled.
        ShowGraphic();
    }

    private void ShowGraphic()
    {
        if (Graphic is { IsDestroyed: false } g)
        {
            g.Enabled = isOn;
        }
    }
}
