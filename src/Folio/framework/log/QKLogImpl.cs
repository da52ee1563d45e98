namespace Folio.Framework.Log;

/// <summary>The sink kinds the app-info asset lists, by number.</summary>
public enum QKLogImpl
{
    ConsoleLog = 0,
    GUILog = 1,
    FileLog = 2,
    ErrorReportLog = 3,
    ErrorDialogLog = 4,
}
