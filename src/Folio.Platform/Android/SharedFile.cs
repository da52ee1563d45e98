namespace Folio.Platform.Android;

/// <summary>One file handed to the share sheet: its full path, type, text and chooser title.</summary>
public sealed record SharedFile(string Path, string MimeType, string? Text, string? ChooserTitle);
