/*
 * Splits the server's reply into status and data; either is null when absent.
 */
using System.Text.Json.Serialization;

namespace Folio.Remote.Abtest;

public sealed class ResponseRootModel
{
    [JsonPropertyName("meta")]
    public ResponseMetaModel? Meta { get; set; }

    [JsonPropertyName("data")]
    public ResponseDataModel? Data { get; set; }
}
