namespace Folio.Engine.Tweening;

/// <summary>A custom ease: elapsed and duration of one loop in seconds, the overshoot and period settings; returns eased progress.</summary>
public delegate float EaseFunction(float time, float duration, float overshootOrAmplitude, float period);
