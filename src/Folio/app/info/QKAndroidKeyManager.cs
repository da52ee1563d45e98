namespace Folio.App.Info;

/// <summary>The signing-key entries of the app-environment table; none when the table does not carry them.</summary>
public sealed class QKAndroidKeyManager : QKAppCnfManager
{
    internal QKAndroidKeyManager()
    {
    }

    public string? Key_Name => _GetValueForKey("Key_Name");

    public string? Key_Pwd => _GetValueForKey("Key_Pwd");

    public string? Key_Alias_Name => _GetValueForKey("Key_Alias_Name");

    public string? Key_Alias_Pwd => _GetValueForKey("Key_Alias_Pwd");
}
