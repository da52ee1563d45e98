namespace Folio.App.Info;

/// <summary>Called at a session end with the session's duration in milliseconds.</summary>
public delegate void SessionEndListener(long duration);
