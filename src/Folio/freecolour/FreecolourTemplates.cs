using Folio.Freecolour.Page;
using Folio.Freecolour.Popup;

namespace Folio.Freecolour;

/// <summary>Registers the templates free colouring opens: its page with the widgets' items, the description popup and the exit alert.</summary>
public static class FreecolourTemplates
{
    public static void Register()
    {
        UISlideCIYTemplate.Register();
        CiyNewPlayerDescAlertTemplate.Register();
        CiyExitAlertTemplate.Register();
    }
}
