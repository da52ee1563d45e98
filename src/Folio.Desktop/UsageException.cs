namespace Folio.Desktop;

/// <summary>A bad command line or input file: the message is shown as is and the program exits with code 2.</summary>
public sealed class UsageException(string message) : Exception(message);
