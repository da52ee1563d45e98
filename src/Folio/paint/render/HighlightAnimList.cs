using Folio.Engine.Core;
using Folio.Remote.Master;

namespace Folio.Paint.Render;

/// <summary>
/// Which pens show the highlight background: the selected pen at once, or, with the gradient switch on, fading in
/// while the pens highlighted before fade out, each from the value it had reached.
/// </summary>
public sealed class HighlightAnimList
{
    private static readonly EngineLocal<Queue<HighlightGradientTween>> tweenPool = new(static () => new());

    private static Queue<HighlightGradientTween> TweenPool => tweenPool.Value;
    private readonly List<int> highlightedPens = [];
    private readonly Dictionary<int, HighlightGradientTween> tweens = [];
    private readonly List<int> endedPens = [];
    private readonly bool gradientSwitch;
    private readonly float gradientDuration;

    public HighlightAnimList()
    {
        gradientSwitch = QKXMaster.GameConfigBoolValue("ink_highlight_gradient_change_switch", false);
        gradientDuration = QKXMaster.GameConfigIntValue("ink_highlight_gradient_change_time", 400) / 1000f;
    }

    /// <summary>Pens highlighted or fading, in the order they were added.</summary>
    public IReadOnlyList<int> HighlightedPens => highlightedPens;

    /// <summary>The running fades by pen.</summary>
    public IReadOnlyDictionary<int, HighlightGradientTween> Tweens => tweens;

    public void OnPenSelected(int pen)
    {
        if (gradientSwitch)
        {
            AnimateTo(pen);
        }
        else
        {
            SwitchTo(pen);
        }
    }

    /// <summary>Advances the fades and writes every value once; one upload. Ended fades away from the highlight drop their pen.</summary>
    public void UpdateTweens()
    {
        if (!gradientSwitch || tweens.Count == 0)
        {
            return;
        }

        var renderer = PaintRenderer.Instance;
        endedPens.Clear();
        foreach (var (pen, tween) in tweens)
        {
            if (!tween.Advance())
            {
                endedPens.Add(pen);
            }
        }

        foreach (var tween in tweens.Values)
        {
            renderer.SetPenHighlight(tween.Pen, tween.GetColor());
        }

        foreach (var pen in endedPens)
        {
            var tween = tweens[pen];
            tweens.Remove(pen);
            if (!tween.TowardHighlight)
            {
                highlightedPens.Remove(pen);
            }

            TweenPool.Enqueue(tween);
        }

        renderer.ApplyHighlightTexture();
    }

    /// <summary>Forgets the fades and the pens; the texture keeps its values.</summary>
    public void Clear()
    {
        tweens.Clear();
        highlightedPens.Clear();
        endedPens.Clear();
    }

    /// <summary>Forgets everything and shows every pen plain.</summary>
    public void Reset()
    {
        Clear();
        PaintRenderer.Instance.ClearAllHighlights();
    }

    private void SwitchTo(int pen)
    {
        var renderer = PaintRenderer.Instance;
        foreach (var old in highlightedPens)
        {
            renderer.ClearPenHighlight(old);
        }

        highlightedPens.Clear();
        highlightedPens.Add(pen);
        renderer.HighlightPen(pen);
        renderer.ApplyHighlightTexture();
    }

    private void AnimateTo(int pen)
    {
        var d = gradientDuration;
        foreach (var k in highlightedPens)
        {
            var running = tweens.GetValueOrDefault(k);
            var fade = TweenPool.Count > 0 ? TweenPool.Dequeue() : new HighlightGradientTween();
            if (k == pen)
            {
                fade.Init(k, true, running?.Value ?? 1, d, running is null ? 0 : (1 - running.Value) * d);
            }
            else
            {
                fade.Init(k, false, running?.Value ?? 0, d, running is null ? 0 : running.Value * d);
            }

            tweens[k] = fade;
            if (running is not null)
            {
                TweenPool.Enqueue(running);
            }
        }

        if (!highlightedPens.Contains(pen))
        {
            var fade = TweenPool.Count > 0 ? TweenPool.Dequeue() : new HighlightGradientTween();
            fade.Init(pen, true, 1, d, 0);
            tweens[pen] = fade;
            highlightedPens.Add(pen);
        }
    }
}
