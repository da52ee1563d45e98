namespace Folio.Services.Settings;

/// <summary>One setting as <c>--help</c> lists it.</summary>
public sealed record ServiceSetting(string Name, string EnvironmentVariable, string Default, string Meaning);
