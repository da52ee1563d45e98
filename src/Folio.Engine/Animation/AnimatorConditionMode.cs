namespace Folio.Engine.Animation;

public enum AnimatorConditionMode
{
    /// <summary>The trigger is set (it is used up when the transition is taken).</summary>
    Trigger,
    If,
    IfNot,
    Equals,
    NotEqual,
    Greater,
    Less,
}
