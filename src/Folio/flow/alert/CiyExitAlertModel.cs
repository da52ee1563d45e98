using Folio.App.Text;
using Folio.App.Ui;

namespace Folio.Flow.Alert;

/// <summary>The free-colouring exit alert: a title, the fixed description and two buttons.</summary>
public sealed class CiyExitAlertModel(PageSourceType pageSource, string title, string button1, string button2, bool flag,
    Action? button1Action, Action? button2Action, Action? backgroundAction)
    : AlertPopupModel(pageSource, title, LanguageTable.Instance.GetText(DescriptionId, "Your artwork is nearing completion."),
        button1, button2, flag, button1Action, button2Action, backgroundAction)
{
    public const int DescriptionId = 610016;
}
