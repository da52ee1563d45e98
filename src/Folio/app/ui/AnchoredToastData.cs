using System.Numerics;

namespace Folio.App.Ui;

/// <summary>Toast data with a position that the toast views built for it read to place themselves.</summary>
public class AnchoredToastData : BaseDataToast
{
    public AnchoredToastData(string toastId, string content, Vector3 anchor, float showTime = 1.14f, ToastShowAnimationType animationType = ToastShowAnimationType.AlphaWithZoom)
        : base(toastId, content, showTime, animationType) => this.anchor = anchor;

    public Vector3 anchor { get; }

    public Vector3 GetAnchor() => anchor;
}
