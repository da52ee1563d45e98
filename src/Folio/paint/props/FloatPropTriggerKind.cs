namespace Folio.Paint.Props;

public enum FloatPropTriggerKind
{
    /// <summary>Offers come on a timer.</summary>
    Constant = 0,

    /// <summary>An offer comes a while after the last colouring or pen change.</summary>
    ByOperation = 1,
}
