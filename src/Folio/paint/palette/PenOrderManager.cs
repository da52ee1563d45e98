using Folio.Data.Picture;
using Folio.Remote.Master;

namespace Folio.Paint.Palette;

/// <summary>
/// Answers questions about a picture's stored pen order method and the remote pen-order switch. The palette's order
/// does not depend on it: pens keep the picture's order with finished ones at the end.
/// </summary>
public sealed class PenOrderManager
{
    public const string EnabledKey = "ink_pen_order_enabled";

    /// <summary>The method that stands for the picture's own order.</summary>
    public const string DefaultMethod = "0";

    public bool PenOrderEnabled() => QKXMaster.GameConfigBoolValue(EnabledKey, false);

    /// <summary>No method has been stored for the picture yet.</summary>
    public bool FirstTimeDownLoad(PictureMeta meta) => meta.GetPenOrderMethod() is null;

    public bool UsingDefaultPenOrder(PictureMeta meta) => meta.GetPenOrderMethod() == DefaultMethod;

    /// <summary>Stores the method on the picture's user row, which saves the picture's record.</summary>
    public void SetPenOrderMethodToMeta(string method, PictureMeta meta) => meta.SetPenOrderMethod(method);
}
