namespace Folio.Engine.Gestures;

public enum GestureState
{
    /// <summary>Waiting for touches.</summary>
    Possible,
    Began,

    /// <summary>The touches move; each step reports a factor relative to the previous step.</summary>
    Executing,
    Ended,

    /// <summary>The object under the touches kept the gesture; waits until the touches lift.</summary>
    Failed,
}
