namespace Folio.Services.UserService;

/// <summary>The signatures of signed requests seen lately, shared by every instance, so a replayed request fails on each.</summary>
public interface IReplayStore
{
    /// <summary>
    /// Records the signature at the time; true only for the first sighting. Sightings older than
    /// <paramref name="keepMilliseconds"/> are forgotten.
    /// </summary>
    bool FirstSeen(string signature, long nowMilliseconds, long keepMilliseconds);
}
