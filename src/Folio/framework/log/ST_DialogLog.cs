namespace Folio.Framework.Log;

/// <summary>One failure waiting for its dialog.</summary>
internal readonly record struct ST_DialogLog(int domain, string msg, string trace);
