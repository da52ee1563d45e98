namespace Folio.Remote.Master;

/// <summary>A table-set manager of the master: it hands over the decrypted text of its tables.</summary>
public interface IRemoteTableSubmodule : IMasterSubmodule
{
    /// <summary>Table name (no folder, no extension) to CSV text; throws when any table is missing or unreadable.</summary>
    Dictionary<string, string> GetAllConfigCsvContents(IEnumerable<string> csvNames);

    /// <summary>The version of the set in use, or -1 without a valid index.</summary>
    int GetVersion();
}
