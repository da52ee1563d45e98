using Folio.Framework.Log;

namespace Folio.Framework.Core;

/// <summary>A named flag with which a caller stops asynchronous work it started; consumers check <see cref="Aborted"/>.</summary>
public sealed class AsyncAbortController(string name)
{
    public string Name { get; } = name;

    public bool Aborted { get; private set; }

    /// <summary>Run once by <see cref="Abort"/>; subscribing and unsubscribing are atomic.</summary>
    public event Action? OnCancel;

    /// <summary>Sets <see cref="Aborted"/> and runs the cancel callback, once; a failing callback is logged and rethrown.</summary>
    public void Abort()
    {
        if (Aborted)
        {
            return;
        }

        QKLog.LogTrace("AsyncAbortController Abort, controller name: " + Name);
        var cancel = OnCancel;
        Aborted = true;
        try
        {
            cancel?.Invoke();
        }
        catch (Exception e)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Res, "AsyncAbortController error: cancel failed", e,
                new Dictionary<string, string> { ["controller_name"] = Name });
            throw;
        }
    }
}
