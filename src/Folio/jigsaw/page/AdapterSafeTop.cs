using Folio.App.Info;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Jigsaw.Page;

/// <summary>
/// Base of the jigsaw page's top buttons: sits below the screen's safe-area top and turns taps into a click,
/// optionally a two-state toggle whose icon is green while down.
/// </summary>
public abstract class AdapterSafeTop : Behaviour
{
    public static readonly Color activeColour = new(0.4f, 0.69803923f, 0.24705882f, 1);
    public static readonly Color upColour = new(0.08627451f, 0.08627451f, 0.08627451f, 1);

    private bool started;

    /// <summary>The button's icon, recoloured by toggle buttons.</summary>
    public Image? _icon { get; set; }

    public bool isDown { get; private set; }

    public bool isToggle { get; private set; }

    public bool OnDown() => isDown;

    /// <summary>Sets the state without a click.</summary>
    public void SetBtnDown(bool down)
    {
        Recolour(down);
        isDown = down;
    }

    public void OnButtonClick()
    {
        if (ShouldIgnoreClick(isDown))
        {
            return;
        }

        if (isToggle)
        {
            Recolour(!isDown);
        }

        isDown = !isDown;
        OnClick(isDown);
    }

    protected abstract bool IsToggleButton();

    protected abstract void OnClick(bool down);

    protected virtual bool ShouldIgnoreClick(bool down) => false;

    protected override void Start()
    {
        if (started)
        {
            return;
        }

        started = true;
        isToggle = IsToggleButton();
        MgrInput.Get(SceneObject).onClick = _ => OnButtonClick();
        if (_Global.SafeTopOriginal > 0 && Transform is RectTransform rect)
        {
            rect.AnchoredPosition -= new System.Numerics.Vector2(0, _Global.SafeTopOriginal);
        }
    }

    private void Recolour(bool down)
    {
        if (_icon is not null)
        {
            _icon.Color = down ? activeColour : upColour;
        }
    }
}
