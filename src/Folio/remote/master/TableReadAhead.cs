using System.Globalization;
using Folio.Engine.Core;
using Folio.Framework.Log;

namespace Folio.Remote.Master;

/// <summary>
/// One table set read, decrypted and parsed on the engine's background work while the launch's first frames run; the
/// master's start takes the rows in the frame that syncs the set. A read still running at the limit is left to end
/// on its own (one fatal entry names it) and the set is read in place.
/// </summary>
internal sealed class TableReadAhead
{
    private readonly IRemoteTableSubmodule manager;
    private readonly string name;
    private readonly Task<Dictionary<Type, List<object>>> rows;

    public TableReadAhead(IRemoteTableSubmodule manager, IReadOnlyDictionary<string, Type> mapper, string name)
    {
        this.manager = manager;
        this.name = name;
        var read = manager.TableReader(mapper.Keys);
        rows = BackgroundWork.Current.Run(() => RemoteTableStore.ParseTables(read(), mapper));
    }

    public bool IsFor(IRemoteTableSubmodule set) => ReferenceEquals(set, manager);

    /// <summary>
    /// The rows once the read has ended, waiting at most the limit; a read that failed throws its own exception here,
    /// as the read in place would. Null when the limit passed.
    /// </summary>
    public Dictionary<Type, List<object>>? Take(TimeSpan limit)
    {
        if (!((IAsyncResult)rows).AsyncWaitHandle.WaitOne(limit))
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_XMaster, string.Format(CultureInfo.InvariantCulture,
                "The tables of {0} read ahead did not end within {1} s; they are read in place", name, limit.TotalSeconds));
            return null;
        }

        return rows.GetAwaiter().GetResult();
    }
}
