namespace Folio.Services.UserService;

/// <summary>The sessions the anonymous login opened, by a hash of their token (the token itself is never stored).</summary>
public interface ISessionStore
{
    void Add(string tokenHash, long expiresAtMilliseconds);

    /// <summary>Whether a session of the hash was opened and is still open at the time.</summary>
    bool IsOpen(string tokenHash, long nowMilliseconds);
}
