using Folio.App.Ui.Alert;
using Folio.Flow.Exit;
using Folio.Flow.Loading;
using Folio.Flow.Preload;

namespace Folio.Flow;

/// <summary>Registers the templates of the painting flow's popups: generic alerts, the loading page and covers, pre-download and exit painting.</summary>
public static class FlowTemplates
{
    public static void Register()
    {
        AlertTemplates.Register();
        LoadingCoverTemplates.Register();
        LoadingScriptTemplate.Register();
        PreloadTemplates.Register();
        ExitPopupTemplates.Register();
    }
}
