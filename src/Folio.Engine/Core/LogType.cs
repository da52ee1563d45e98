/*
 * Names the kinds of log entry; Error is the default value.
 */
namespace Folio.Engine.Core;

public enum LogType
{
    Error,
    Assert,
    Warning,
    Log,
    Exception,
}
