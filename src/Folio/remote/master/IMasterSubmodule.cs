namespace Folio.Remote.Master;

/// <summary>A submodule the remote-data master starts at launch and tells when it has finished.</summary>
public interface IMasterSubmodule
{
    /// <summary>Starts up; calls <paramref name="finishAction"/> once with the outcome, possibly before returning.</summary>
    void Init(bool isFirstInstall, bool isUpgradeUser, bool dontUpdate, Action<SubmoduleInitStatus>? finishAction);

    /// <summary>The master's verdict: whether newly fetched data may now be promoted.</summary>
    void SaveUpdateData(bool save);

    /// <summary>Called a few seconds after the master has finished.</summary>
    void XmInitFinished();
}
