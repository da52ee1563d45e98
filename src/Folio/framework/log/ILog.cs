namespace Folio.Framework.Log;

/// <summary>A log sink; the ordinary levels do nothing unless a sink takes them. Context is the engine object an entry refers to; args fill "{0}", "{1}"… of the message.</summary>
public interface ILog
{
    void Log(string message)
    {
    }

    void Log(string message, object? context)
    {
    }

    void LogInfo(string message)
    {
    }

    void LogInfo(string message, object? context)
    {
    }

    void LogWarning(string message)
    {
    }

    void LogWarning(string message, object?[] args)
    {
    }

    void LogAssertion(string message)
    {
    }

    void LogAssertion(string message, object?[] args)
    {
    }

    void LogError(string message)
    {
    }

    void LogError(string message, object?[] args)
    {
    }

    void LogFatal(int domain, string message);

    /// <param name="extraMeta">The metadata already rendered as text, or null.</param>
    void LogFatal(int domain, string message, Exception? e, string? extraMeta);

    void LogException(Exception e);

    void LogException(Exception e, object? context);

    /// <summary>Called once when the sink is installed.</summary>
    void Open();

    void Close();
}
