using System.Globalization;

namespace Folio.Paint.Data;

/// <summary>One logged player action with up to two values; what the values mean depends on the kind.</summary>
public sealed class PaintAction
{
    public PaintAction(PaintActionKind kind)
        : this(kind, 0f, 0f)
    {
    }

    public PaintAction(PaintActionKind kind, float value1)
        : this(kind, value1, 0f)
    {
    }

    public PaintAction(PaintActionKind kind, float value1, float value2)
    {
        this.kind = kind;
        this.value1 = value1;
        this.value2 = value2;
    }

    public PaintActionKind kind { get; }

    public float value1 { get; }

    public float value2 { get; }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0}, value : {1}, {2}", kind, value1, value2);
}
