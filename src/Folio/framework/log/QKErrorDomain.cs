/*
 * Gives each fatal entry an integer that tells which area it came from; the sinks in this
 * namespace pass the two negative codes themselves, for logged exceptions and for exceptions the
 * engine reports.
 */
namespace Folio.Framework.Log;

/// <summary>Domains of fatal entries. Feature areas derive their own class with codes from 1001 up.</summary>
public class QKErrorDomain
{
    public const int HandledException = -2;
    public const int UnhandledException = -1;
    public const int QKErrorDomain_Lib = 1;
    public const int QKErrorDomain_Network = 2;
    public const int QKErrorDomain_XABTest = 3;
    public const int QKErrorDomain_XRemoteConfig = 4;
    public const int QKErrorDomain_XMaster = 5;
    public const int QKErrorDomain_CorePlay = 6;
    public const int QKErrorDomain_UI = 7;
    public const int QKErrorDomain_MultiLanguage = 8;
    public const int QKErrorDomain_QYLogger = 9;
    public const int QKErrorDomain_Res = 10;
    public const int QKErrorDomain_Json = 11;
    public const int QKErrorDomain_Start = 12;
    public const int QKErrorDomain_DB = 13;
    public const int QKErrorDomain_AD = 14;

    /// <summary>
    /// Protected, so code can derive from the class to add constants but cannot create a plain
    /// instance.
    /// </summary>
    protected QKErrorDomain()
    {
    }
}
