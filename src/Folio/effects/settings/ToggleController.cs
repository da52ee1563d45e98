using System.Numerics;
using Folio.App.Text;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;

namespace Folio.Effects.Settings;

/// <summary>
/// The animated on/off switch: a tap marks a flip that the next frame applies once, so two taps in one frame
/// flip it once; the track's colour and the knob's place move over 0.2 s. While disabled it ignores taps and
/// shows the off icon. Setting <see cref="isOn"/> raises nothing.
/// </summary>
public sealed class ToggleController : Behaviour
{
    public const float TweenSeconds = 0.2f;
    public static readonly Color FestiveOnColor = ColorUI.Rgb(255, 99, 133);

    private bool started;
    private float handleSize;

    public bool isOn { get; set; } = true;

    public bool isEnable { get; set; } = true;

    public Color onColorBg { get; set; } = ColorUI.TextPink;

    public Color offColorBg { get; set; } = ColorUI.Rgb(214, 210, 218);

    public Color NoEnableBg { get; set; } = ColorUI.Gray244;

    public Graphic? toggleBgImage { get; set; }

    public RectTransform? toggle { get; set; }

    public SceneObject? handle { get; set; }

    public SceneObject? onHandle { get; set; }

    public SceneObject? offHandle { get; set; }

    public float handleOffset { get; set; }

    public SceneObject? onIcon { get; set; }

    public SceneObject? offIcon { get; set; }

    public float onPosX { get; private set; }

    public float offPosX { get; private set; }

    /// <summary>A tap is pending and is applied in the next frame.</summary>
    public bool isSwitch { get; private set; }

    public event Action<bool>? onValueChanged;

    /// <summary>The tap handler of the switch.</summary>
    public void Switching()
    {
        if (isEnable)
        {
            isSwitch = true;
        }
    }

    public void ToggleStatus(bool wasOn)
    {
        isSwitch = false;
        isOn = !isOn;
        DoYourStaff();
        if (wasOn)
        {
            TweenSmoothColor(offColorBg);
            OffStatus();
            TweenSmoothMove(onPosX, offPosX);
        }
        else
        {
            TweenSmoothColor(onColorBg);
            OnStatus();
            TweenSmoothMove(offPosX, onPosX);
        }
    }

    public void DoYourStaff() => onValueChanged?.Invoke(isOn);

    /// <summary>Flips at once, without the animation.</summary>
    public void StopTweenSwitching()
    {
        isSwitch = false;
        isOn = !isOn;
        DoYourStaff();
        ShowState();
    }

    public void OnStatus() => ShowFaces(true);

    public void OffStatus() => ShowFaces(false);

    public void TweenSmoothColor(Color target) => toggleBgImage?.TweenColor(target, TweenSeconds).SetEase(Ease.OutQuad);

    /// <summary>The two places mirror each other, so half the way from one to the other is the end place.</summary>
    public void TweenSmoothMove(float startX, float endX) =>
        handle?.Transform.TweenLocalMove(new Vector3((endX - startX) * 0.5f, 0, 0), TweenSeconds).SetEase(Ease.OutQuad);

    protected override void Start()
    {
        handleSize = (handle?.Transform as RectTransform)?.SizeDelta.X ?? 0;
        onPosX = (toggle?.SizeDelta.X ?? 0) / 2 - handleSize / 2 - handleOffset;
        offPosX = -onPosX;
        if (FestiveSkin.IsFestive)
        {
            onColorBg = FestiveOnColor;
        }

        started = true;
        ShowState();
    }

    protected override void Update()
    {
        if (!isEnable)
        {
            toggleBgImage?.Color = NoEnableBg;
            onIcon?.SetActive(false);
            offIcon?.SetActive(true);
        }
        else if (isSwitch)
        {
            ToggleStatus(isOn);
        }
    }

    private void ShowState()
    {
        if (!started)
        {
            return;
        }

        toggleBgImage?.Color = isOn ? onColorBg : offColorBg;
        handle?.Transform.LocalPosition = new Vector3(isOn ? onPosX : offPosX, 0, 0);
        ShowFaces(isOn);
    }

    private void ShowFaces(bool on)
    {
        onHandle?.SetActive(on);
        onIcon?.SetActive(on);
        offHandle?.SetActive(!on);
        offIcon?.SetActive(!on);
    }
}
