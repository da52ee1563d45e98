namespace Folio.Remote.Master;

/// <summary>Whether the master has taken a submodule's data into memory.</summary>
public enum SubmoduleSyncStatus
{
    Unknown = 0,
    Success = 1,
    Fail = 2,
}
