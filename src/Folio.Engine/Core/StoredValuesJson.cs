using System.Text.Json.Serialization;

namespace Folio.Engine.Core;

/// <summary>The stored values' serializer metadata, generated with the build: the first write of a run does no reflection.</summary>
[JsonSerializable(typeof(IReadOnlyDictionary<string, string>))]
internal sealed partial class StoredValuesJson : JsonSerializerContext;
