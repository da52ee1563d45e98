using System.Text.Json.Serialization;

namespace Folio.Platform.Android;

/// <summary>The notification list's serializer metadata, generated with the build: the launch's scheduling does no reflection.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(List<LocalNotificationService.ScheduledNotification>))]
internal sealed partial class ScheduledListJson : JsonSerializerContext;
