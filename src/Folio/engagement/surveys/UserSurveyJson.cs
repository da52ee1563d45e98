using System.Text.Json.Serialization;

namespace Folio.Engagement.Surveys;

/// <summary>The survey file's serializer metadata, generated with the build: the launch's first read of a file does no reflection.</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, WriteIndented = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(UserSurveyRootModel))]
internal sealed partial class UserSurveyJson : JsonSerializerContext;
