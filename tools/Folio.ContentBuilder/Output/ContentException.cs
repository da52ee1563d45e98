namespace Folio.ContentBuilder.Output;

/// <summary>A source that cannot become content; the message names the picture.</summary>
public sealed class ContentException(string picture, string problem) : Exception($"picture '{picture}': {problem}")
{
    public string Picture { get; } = picture;
}
