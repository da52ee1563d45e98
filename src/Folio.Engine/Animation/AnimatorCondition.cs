namespace Folio.Engine.Animation;

/// <summary>A test of one animator parameter; the threshold is for int conditions.</summary>
public sealed record AnimatorCondition(AnimatorConditionMode Mode, string Parameter, int Threshold = 0)
{
    public int ParameterId { get; } = Animator.StringToHash(Parameter);
}
