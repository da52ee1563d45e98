namespace Folio.Framework.Log;

public static class LogConstValue
{
    /// <summary>The most characters a sink formats into one entry.</summary>
    public const int LogCapacity = 2048;
}
