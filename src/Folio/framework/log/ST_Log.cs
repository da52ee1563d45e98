namespace Folio.Framework.Log;

/// <summary>One entry of the on-screen console.</summary>
public readonly record struct ST_Log(string message, QKLogType type);
