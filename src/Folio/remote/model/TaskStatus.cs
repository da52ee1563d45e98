namespace Folio.Remote.Model;

/// <summary>How far a quest of the day has come; the values are compared as stored.</summary>
public enum TaskStatus
{
    NoStarted = 0,
    Unfinished = 1,
    Finished = 2,
}
