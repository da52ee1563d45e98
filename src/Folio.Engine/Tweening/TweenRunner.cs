using Folio.Engine.Core;

namespace Folio.Engine.Tweening;

/// <summary>The running top-level tweens of the current engine, advanced once a frame in the tween phase.</summary>
internal sealed class TweenRunner
{
    private readonly List<Tween> active = [];
    private readonly List<Tween> added = [];
    private bool ticking;

    private TweenRunner(GameEngine engine)
    {
        engine.AddSystem(EnginePhase.Tweens, Tick);
    }

    /// <summary>The runner of the current engine, made on first use (a new engine gets a new, empty runner).</summary>
    public static TweenRunner Current
    {
        get
        {
            var current = GameEngine.Current;
            return current.Services.GetOrCreate(() => new TweenRunner(current));
        }
    }

    public int Count => Alive().Count();

    public void Add(Tween tween) => (ticking ? added : active).Add(tween);

    /// <summary>Live top-level tweens, those added during this frame's tick included.</summary>
    public IEnumerable<Tween> Alive() => active.Concat(added).Where(t => t.IsActive && t.Parent is null);

    public List<Tween> Of(object target) => Alive().Where(t => Equals(t.Target, target)).ToList();

    private void Tick()
    {
        var scaled = Time.DeltaTime;
        var unscaled = Time.UnscaledDeltaTime;
        ticking = true;
        try
        {
            for (var i = 0; i < active.Count; i++)
            {
                var tween = active[i];
                if (!tween.IsActive || tween.Parent is not null || !tween.IsPlaying)
                {
                    continue;
                }

                if (tween.TargetGone)
                {
                    tween.Kill();
                    continue;
                }

                try
                {
                    tween.Advance(tween.IgnoreTimeScale ? unscaled : scaled);
                }
                catch (Exception e)
                {
                    EngineLog.LogException(e);
                    tween.Kill();
                }
            }
        }
        finally
        {
            ticking = false;
            active.RemoveAll(t => !t.IsActive || t.Parent is not null);
            active.AddRange(added);
            added.Clear();
        }
    }
}
