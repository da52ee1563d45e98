namespace Folio.Flow.Alert;

/// <summary>The exit alert of the free-colouring page: the generic alert with the free-colouring exit model.</summary>
public sealed class PopupExitCiyAlert : PopupAlert
{
}
