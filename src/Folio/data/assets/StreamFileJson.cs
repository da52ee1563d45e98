using System.Text.Json.Serialization;

namespace Folio.Data.Assets;

/// <summary>The shipped-content list's serializer metadata, generated with the build: the launch's read of it does no reflection.</summary>
[JsonSerializable(typeof(StreamFileConfig))]
internal sealed partial class StreamFileJson : JsonSerializerContext;
