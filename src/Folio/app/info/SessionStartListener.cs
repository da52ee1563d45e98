namespace Folio.App.Info;

/// <summary>Called at a session start with the number of sessions started in this process (1 for the cold start).</summary>
public delegate void SessionStartListener(int startCount);
