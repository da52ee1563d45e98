using Folio.Framework.Log;

namespace Folio.Ads;

/// <summary>
/// Listeners of one ad event, one chain per placement id, called in the order the ids were first added. A
/// listener that throws is reported (domain 14) and the others, and whatever follows the call, still run.
/// </summary>
public sealed class AdListenerMap<T>
    where T : Delegate
{
    private readonly OrderedDictionary<string, T?> chains = new(StringComparer.Ordinal);

    public void Add(string id, T action)
    {
        chains.TryGetValue(id, out var chain);
        chains[id] = (T?)Delegate.Combine(chain, action);
    }

    /// <summary>Nothing happens for an empty or unknown id, or a missing action or chain.</summary>
    public void Remove(string? id, T? action)
    {
        if (string.IsNullOrEmpty(id) || action is null || !chains.TryGetValue(id, out var chain) || chain is null)
        {
            return;
        }

        chains[id] = (T?)Delegate.Remove(chain, action);
    }

    public void Invoke(Action<T> call, string failureMessage)
    {
        foreach (var chain in chains.Values.ToArray())
        {
            if (chain is null)
            {
                continue;
            }

            foreach (var listener in chain.GetInvocationList())
            {
                try
                {
                    call((T)listener);
                }
                catch (Exception e)
                {
                    QKLog.LogFatal(QKErrorDomain.QKErrorDomain_AD, failureMessage, e);
                }
            }
        }
    }
}
