namespace Folio.Desktop.Scripting;

/// <summary>A script that cannot be read or parsed: the message names the file, the line and what is wrong.</summary>
public sealed class InputScriptException(string message) : Exception(message);
