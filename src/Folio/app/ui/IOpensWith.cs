namespace Folio.App.Ui;

/// <summary>
/// A page or popup that opens with an argument record: <see cref="MgrUI.Push{T, TArgs}"/> hands the record over
/// before the show, so a wrong record type does not compile. A page declares one such record, never two.
/// </summary>
public interface IOpensWith<in TArgs>
    where TArgs : notnull
{
    /// <summary>Called once, when the page manager has attached the UI and before its show starts.</summary>
    void OnOpen(TArgs args);
}
