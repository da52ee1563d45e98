using System.Text.Json.Serialization;

namespace Folio.Remote.Abtest;

/// <summary>The saved features' serializer metadata, generated with the build: the remote tables' frame reads them without reflection.</summary>
[JsonSerializable(typeof(Dictionary<string, FeatureModel>))]
internal sealed partial class FeatureFileJson : JsonSerializerContext;
