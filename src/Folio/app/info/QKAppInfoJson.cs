using System.Text.Json.Serialization;

namespace Folio.App.Info;

/// <summary>The app-info asset's serializer metadata, generated with the build: the first scene's read of it does no reflection.</summary>
[JsonSerializable(typeof(QKAppInfo))]
internal sealed partial class QKAppInfoJson : JsonSerializerContext;
