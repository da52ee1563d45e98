using Folio.App.Text;
using Folio.Engine.Animation;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;

namespace Folio.Debug.Tests;

/// <summary>
/// Eight panels race from the start line to the finish line in 0.66 s, each with another ease, so the curves can be
/// compared by eye: linear, in-out sine, an animation curve, a custom linear and a custom sine ease, and three cubic
/// Bezier eases (linear, (0.4, 0, 0.2, 1) and (0.5, 0, 0.8, 1)).
/// </summary>
public sealed class TweenEaseTest : Behaviour
{
    public const float Duration = 0.66f;

    public Button? startButton { get; set; }

    public RectTransform? linearPanel { get; set; }

    public RectTransform? sinePanel { get; set; }

    public RectTransform? animCurvePanel { get; set; }

    public RectTransform? functionPanel1 { get; set; }

    public RectTransform? functionPanel2 { get; set; }

    public RectTransform? functionPanel3 { get; set; }

    public RectTransform? functionPanel4 { get; set; }

    public RectTransform? functionPanel5 { get; set; }

    public RectTransform? startLine { get; set; }

    public RectTransform? finishLine { get; set; }

    public AnimationCurve animCurve { get; set; } = AnimationCurve.Linear(0, 0, 1, 1);

    /// <summary>The panels with their eases, in the order above.</summary>
    public IEnumerable<(RectTransform? Panel, Func<Tween, Tween> Ease)> Runs =>
    [
        (linearPanel, t => t.SetEase(Ease.Linear)),
        (sinePanel, t => t.SetEase(Ease.InOutSine)),
        (animCurvePanel, t => t.SetEase(animCurve.Evaluate)),
        (functionPanel1, t => t.SetEase(static (time, duration, _, _) => time / duration)),
        (functionPanel2, t => t.SetEase(static (time, duration, _, _) => MathF.Sin(time / duration * MathF.PI / 2))),
        (functionPanel3, t => t.SetEase(new CubicBezierEase().ToEaseFunction())),
        (functionPanel4, t => t.SetEase(new CubicBezierEase(0.4, 0, 0.2, 1).ToEaseFunction())),
        (functionPanel5, t => t.SetEase(new CubicBezierEase(0.5, 0, 0.8, 1).ToEaseFunction())),
    ];

    protected override void Start() => startButton?.OnClick.AddListener(_ => Run());

    /// <summary>Stops the running race and starts again from anchored position zero.</summary>
    public void Run()
    {
        var distance = (finishLine?.AnchoredPosition.X ?? 0) - (startLine?.AnchoredPosition.X ?? 0);
        foreach (var (panel, ease) in Runs)
        {
            if (panel is null)
            {
                continue;
            }

            // Killed rather than paused: a paused tween would be kept for good.
            Tweens.Kill(panel);
            panel.AnchoredPosition = System.Numerics.Vector2.Zero;
            ease(panel.TweenAnchorPosX(distance, Duration));
        }
    }
}
