namespace Folio.Engine.Core;

/// <summary>Points of the frame loop where engine systems (event system, tweens, layout, drawing) run.</summary>
public enum EnginePhase
{
    /// <summary>After input state is built: the event system dispatches pointers here.</summary>
    Input,

    /// <summary>After frame tasks: tweens advance here.</summary>
    Tweens,

    /// <summary>After LateUpdate: layout is recomputed here.</summary>
    Layout,

    /// <summary>Between the backend's begin and end of the frame: what draws the frame runs here.</summary>
    Draw,
}
