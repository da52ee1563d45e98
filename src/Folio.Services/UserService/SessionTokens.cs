using System.Collections.Concurrent;

namespace Folio.Services.UserService;

/// <summary>The session tokens the anonymous login handed out in this run of the services.</summary>
public sealed class SessionTokens
{
    private readonly ConcurrentDictionary<string, byte> issued = new(StringComparer.Ordinal);

    public void Add(string token) => issued.TryAdd(token, 0);

    public bool IsIssued(string? token) => !string.IsNullOrEmpty(token) && issued.ContainsKey(token);
}
