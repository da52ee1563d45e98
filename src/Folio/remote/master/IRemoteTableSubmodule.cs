namespace Folio.Remote.Master;

/// <summary>A table-set manager of the master: it hands over the decrypted text of its tables.</summary>
public interface IRemoteTableSubmodule : IMasterSubmodule
{
    /// <summary>Table name (no folder, no extension) to CSV text; throws when any table is missing or unreadable.</summary>
    Dictionary<string, string> GetAllConfigCsvContents(IEnumerable<string> csvNames);

    /// <summary>The same reading for any thread: what it needs of the main thread is read when this is called.</summary>
    Func<Dictionary<string, string>> TableReader(IEnumerable<string> csvNames);

    /// <summary>What <see cref="IMasterSubmodule.SaveUpdateData"/> does, in a half for any thread and one for the main thread; null when no verified update waits.</summary>
    TableUpdatePromotion? StartPromotion();

    /// <summary>The version of the set in use, or -1 without a valid index.</summary>
    int GetVersion();

    /// <summary>Asks the service for a newer set now, unless a request runs; the listener hears how it ended.</summary>
    void CheckForUpdate();

    /// <summary>The one listener of the ends of this set's requests (the first one and every later check); null for none.</summary>
    void ListenForUpdates(Action<SubmoduleInitStatus>? listener);
}
