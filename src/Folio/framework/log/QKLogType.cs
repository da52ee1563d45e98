namespace Folio.Framework.Log;

/// <summary>Entry types; a type's value is also the least log level at which its entries pass.</summary>
public enum QKLogType
{
    UnhandledException = 0,
    Exception = 1,
    Fatal = 2,
    Error = 3,
    Assert = 4,
    Warning = 5,
    Trace = 6,
    Log = 7,
}
