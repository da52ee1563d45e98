namespace Folio.Window.Tests.Support;

/// <summary>How a run of the desktop ended: exit code and what it printed.</summary>
public sealed record DesktopRun(int ExitCode, string Output, string Error);
