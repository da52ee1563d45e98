using Folio.Freecolour.Page;
using Folio.Freecolour.Popup;

namespace Folio.Freecolour;

/// <summary>Registers the templates free colouring opens: its page with the widgets' items and the description popup.</summary>
public static class FreecolourTemplates
{
    public static void Register()
    {
        UISlideCIYTemplate.Register();
        CiyNewPlayerDescAlertTemplate.Register();
    }
}
