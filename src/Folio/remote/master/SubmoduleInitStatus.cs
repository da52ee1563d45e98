namespace Folio.Remote.Master;

/// <summary>What a submodule of the remote-data master reports when its start-up ends; also stored as an update code.</summary>
public enum SubmoduleInitStatus
{
    Unknown = -1,
    Fail = 0,
    SuccessNotUpdate = 1,
    SuccessUpdated = 2,
}
