namespace Folio.Paint.Props;

/// <summary>The kind of a change of a prop count.</summary>
public enum PropCountChange
{
    AccountStatusChange = 0,
    Same = 1,
    Increase = 2,
    Decrease = 3,
}
