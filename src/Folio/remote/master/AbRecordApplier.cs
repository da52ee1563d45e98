using Folio.Framework.Csv;
using Folio.Framework.Log;
using Folio.Remote.Model;

namespace Folio.Remote.Master;

/// <summary>
/// Applies A/B records ("csvname:TABLE@COL:VAL@@COL:VAL@COL:VAL…") to the in-memory rows of a table store: the
/// first row whose constraint column holds the value is changed, or a new row is added when none does. Every
/// change is recorded so that one failing record undoes the whole set. Main thread only.
/// </summary>
public sealed class AbRecordApplier
{
    /// <summary>The one record that is taken as applied without being applied.</summary>
    public const string SkippedRecordPrefix = "csvname:config_game.csv@key:x_ab_timeout@@";

    private const string CsvNamePrefix = "csvname:";

    private readonly RemoteTableStore store;
    private readonly IReadOnlyDictionary<string, Type> configMapper;
    private readonly IReadOnlyDictionary<string, Type> cmsMapper;

    // Each changed row with its state before the first change; restored by identity, so a record that changes
    // the key column, or a second record on the same row, cannot defeat the undo.
    private readonly List<(object Row, object Snapshot)> _abModifyDic = [];
    private readonly List<(Type Type, object Row)> _abAddDic = [];

    public AbRecordApplier(RemoteTableStore store, IReadOnlyDictionary<string, Type> configMapper, IReadOnlyDictionary<string, Type> cmsMapper)
    {
        this.store = store;
        this.configMapper = configMapper;
        this.cmsMapper = cmsMapper;
    }

    /// <summary>
    /// Applies the records in order; at the first that fails, or on an exception, every change is undone. True
    /// when all were applied (an empty list included). An exception is passed on after the undo.
    /// </summary>
    public bool ApplyAll(IEnumerable<string> records)
    {
        try
        {
            foreach (var record in records)
            {
                if (!ParseAbRecord(record))
                {
                    RollbackWhenAbFailed();
                    return false;
                }
            }

            return true;
        }
        catch
        {
            RollbackWhenAbFailed();
            throw;
        }
    }

    /// <summary>Applies one record; true when applied or skipped. Each failure is logged with the record.</summary>
    public bool ParseAbRecord(string record)
    {
        record = record.Replace("\b", string.Empty, StringComparison.Ordinal);
        if (record.StartsWith(SkippedRecordPrefix, StringComparison.Ordinal))
        {
            return true;
        }

        var pieces = record.Split("@@", StringSplitOptions.RemoveEmptyEntries);
        if (pieces.Length != 2)
        {
            return Fail("parseAbError1", record);
        }

        var selector = pieces[0].Split('@');
        if (selector.Length != 2)
        {
            return Fail("parseAbError2", record);
        }

        var type = ParseAbRecordRelatedType(record, selector[0].Replace(CsvNamePrefix, string.Empty, StringComparison.Ordinal));
        if (type is null)
        {
            return false;
        }

        var (constraintOk, constraint) = ParseAbRecordKeyValues(record, [selector[1]]);
        if (!constraintOk)
        {
            return false;
        }

        var (fieldsOk, fields) = ParseAbRecordKeyValues(record, pieces[1].Split('@'));
        if (!fieldsOk)
        {
            return false;
        }

        if (store.RowList(type) is not { } rows)
        {
            return Fail("parseAbError unrecognized type", record, type);
        }

        if (!typeof(IPrimaryKey).IsAssignableFrom(type))
        {
            return Fail("parseAbError unsupported type", record, type);
        }

        var (column, value) = constraint.First();
        var property = QKCSVUtil.GetPropertyInfo(type, column);
        if (property is null)
        {
            return Fail("parseAbError error primaryKey", record);
        }

        if (!AllCellsConvert(type, constraint, record) || !AllCellsConvert(type, fields, record))
        {
            return false;
        }

        var wanted = QKCSVUtil.GetValue(value, property.PropertyType);
        var found = rows.FirstOrDefault(row => Equals(property.GetValue(row), wanted));
        return ApplyAbRecord(found, type, rows, constraint, fields, record);
    }

    /// <summary>The row type of the table name (".csv" or ".CSV" ignored; config tables first), or null with a fatal entry.</summary>
    public Type? ParseAbRecordRelatedType(string record, string? tableName)
    {
        var name = tableName?.Replace(".csv", string.Empty, StringComparison.Ordinal).Replace(".CSV", string.Empty, StringComparison.Ordinal);
        if (!string.IsNullOrEmpty(name) && (configMapper.TryGetValue(name, out var type) || cmsMapper.TryGetValue(name, out type)))
        {
            return type;
        }

        Fail("parseAbError csvName解析异常", record);
        return null;
    }

    /// <summary>Reads "COLUMN:VALUE" pieces (the value may hold ':'); ok when at least one pair was read and none was malformed.</summary>
    public (bool Ok, Dictionary<string, string> Pairs) ParseAbRecordKeyValues(string record, IEnumerable<string> pieces)
    {
        var pairs = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var piece in pieces)
        {
            var colon = piece.IndexOf(':', StringComparison.Ordinal);
            if (colon <= 0)
            {
                Fail("parseAbError 字段解析异常", record);
                return (false, pairs);
            }

            pairs[piece[..colon]] = piece[(colon + 1)..];
        }

        return (pairs.Count > 0, pairs);
    }

    /// <summary>Changes the found row (snapshot first) or adds a new row at the end of the table.</summary>
    public bool ApplyAbRecord(object? found, Type type, List<object> rows, IReadOnlyDictionary<string, string> constraint,
        IReadOnlyDictionary<string, string> fields, string record)
    {
        if (found is not null)
        {
            if (!_abModifyDic.Exists(entry => ReferenceEquals(entry.Row, found)))
            {
                _abModifyDic.Add((found, QKCSVUtil.CopyCsvModel(found)));
            }

            QKCSVUtil.ResetPropertyValues(found, fields.ToDictionary());
            return true;
        }

        var cells = constraint.ToDictionary();
        foreach (var (column, value) in fields)
        {
            cells[column] = value;
        }

        if (QKCSVUtil.GetCsvModel(type, cells) is not { } added)
        {
            return Fail("parseAbError error add fail", record);
        }

        _abAddDic.Add((type, added));
        rows.Add(added);
        return true;
    }

    /// <summary>Removes the added rows and gives every changed row back its values from before the first change.</summary>
    public void RollbackWhenAbFailed()
    {
        foreach (var (type, added) in _abAddDic)
        {
            store.RowList(type)?.RemoveAll(row => ReferenceEquals(row, added));
        }

        foreach (var (row, snapshot) in _abModifyDic)
        {
            QKCSVUtil.ResetObjectProperties(row, snapshot);
        }

        _abAddDic.Clear();
        _abModifyDic.Clear();
    }

    /// <summary>Every column must name a property of the row type and every value must convert to its type.</summary>
    private static bool AllCellsConvert(Type type, IReadOnlyDictionary<string, string> cells, string record)
    {
        foreach (var (column, value) in cells)
        {
            if (QKCSVUtil.GetPropertyInfo(type, column) is not { } property)
            {
                return Fail("parseAbError error column", record, type, column);
            }

            try
            {
                QKCSVUtil.GetValue(value, property.PropertyType);
            }
            catch (Exception e) when (e is FormatException or NotSupportedException)
            {
                return Fail("parseAbError error value", record, type, column);
            }
        }

        return true;
    }

    private static bool Fail(string message, string record, Type? type = null, string? column = null)
    {
        var extra = new Dictionary<string, string> { ["record"] = record };
        if (type is not null)
        {
            extra["type"] = type.Name;
        }

        if (column is not null)
        {
            extra["column"] = column;
        }

        QKLog.LogFatal(QKErrorDomain.QKErrorDomain_XMaster, message, extra);
        return false;
    }
}
