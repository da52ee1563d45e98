using System.Numerics;
using Folio.App.Text;
using Folio.Engine.Core;

namespace Folio.App.Ui;

/// <summary>What a toast shows: text, duration, animation, and optionally its position and colours.</summary>
public class BaseDataToast
{
    /// <summary>The anchored position that keeps the template's own position.</summary>
    public static readonly Vector3 KeepPosition = Vector3.One;

    public static readonly Color DefaultBgColor = ColorUI.Rgb(59, 139, 235);

    public BaseDataToast(string toastId, string content, float showTime = 3, ToastShowAnimationType animationType = ToastShowAnimationType.AlphaWithZoom)
    {
        this.toastId = toastId;
        this.content = content;
        this.showTime = showTime;
        this.animationType = animationType;
    }

    public string toastId { get; }

    /// <summary>The message; also the key for dropping repeats.</summary>
    public string content { get; }

    /// <summary>Seconds the toast stays fully visible.</summary>
    public float showTime { get; set; }

    public ToastShowAnimationType animationType { get; set; }

    /// <summary>(1, 1, 1) keeps the template's position.</summary>
    public Vector3 AnchoredPosition { get; set; } = KeepPosition;

    /// <summary>Transparent black keeps the template's colour.</summary>
    public Color BgColor { get; set; } = ColorUI.Clear;

    /// <summary>Transparent black keeps the template's colour.</summary>
    public Color TextColor { get; set; } = ColorUI.Clear;
}
