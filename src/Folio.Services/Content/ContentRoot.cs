namespace Folio.Services.Content;

/// <summary>The full path of the served content folder, as a service for the content routes.</summary>
public sealed record ContentRoot(string Path);
