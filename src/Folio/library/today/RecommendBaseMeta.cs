using System.Text.Json;
using System.Text.Json.Serialization;
using Folio.Engine.Core;
using Folio.Framework.Csv;

namespace Folio.Library.Today;

/// <summary>
/// A model read from a downloadable recommend file: the strategy and creation time the service sent ("none" when
/// absent) and a content hash that ignores both.
/// </summary>
public abstract class RecommendBaseMeta
{
    public const string None = "none";

    private string? _strategy;
    private string? _createdTime;
    private string? _fakeHashCode;

    [JsonPropertyName("strategy")]
    public string Strategy
    {
        get => _strategy ?? None;
        set => _strategy = value;
    }

    [JsonPropertyName("created_date")]
    public string CreatedTime
    {
        get => _createdTime ?? None;
        set => _createdTime = value;
    }

    /// <summary>The MD5 hex of the record's content (its data fields only); computed once, null when it cannot be.</summary>
    public string? ExpensiveFakeHashCode()
    {
        if (_fakeHashCode is null)
        {
            try
            {
                _fakeHashCode = QKCSVUtil.MD5EncryptString(JsonSerializer.Serialize(HashContent()));
            }
            catch (Exception e) when (e is NotSupportedException or InvalidOperationException)
            {
                EngineLog.LogError(e.ToString());
            }
        }

        return _fakeHashCode;
    }

    /// <summary>Parameters added to the report of a download that changed the kept file.</summary>
    public abstract Dictionary<string, object?> EsReportExtraInfo();

    /// <summary>The data fields the content hash covers.</summary>
    protected abstract object HashContent();
}
