/*
 * Carries the reply's status code, which stays 0 when absent.
 */
using System.Text.Json.Serialization;

namespace Folio.Remote.Abtest;

public sealed class ResponseMetaModel
{
    /// <summary>200 is success.</summary>
    [JsonPropertyName("code")]
    public int Code { get; set; }
}
