using Folio.Effects.Recycle;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;

namespace Folio.Debug.Tests;

/// <summary>
/// Exercises a recyclable pool frame by frame: the pool "test" (at most 10 idle objects) is warmed with 15 in frame 1,
/// sends an object on a trip down, right and up every third frame from 200 to 500, taking it back at the end of each
/// trip, and is destroyed in frame 680; an object still on its trip then is destroyed when it comes back.
/// </summary>
public sealed class TesterRecyclableManager : Behaviour
{
    public const string PoolName = "test";
    public const int MaxIdle = 10;
    public const int WarmCount = 15;
    public const int FirstTripFrame = 200;
    public const int LastTripFrame = 500;
    public const int DestroyFrame = 680;

    /// <summary>The template of the pool's objects.</summary>
    public TemplateBuilder? Obj { get; set; }

    /// <summary>Frames counted since the first update, for this tester (a second tester starts again at frame 1).</summary>
    public int frameCount { get; private set; }

    /// <summary>Trips started.</summary>
    public int stepCount { get; private set; }

    private static RecyclableManager Pools => RecyclableManager.Single;

    protected override void Start() => Pools.InitObjectPool<TesterRecyclableMono>(PoolName, Obj, MaxIdle, noReuse: false);

    protected override void Update()
    {
        frameCount++;
        if (frameCount == 1)
        {
            Pools.WarmObjectPool(PoolName, WarmCount);
        }
        else if (frameCount is >= FirstTripFrame and <= LastTripFrame && (frameCount - FirstTripFrame) % 3 == 0)
        {
            SendOnTrip();
        }
        else if (frameCount == DestroyFrame)
        {
            Pools.DestroyPoolByName(PoolName);
        }
    }

    private void SendOnTrip()
    {
        if (Pools.GetObject(PoolName, SceneObject) is not { } obj)
        {
            return;
        }

        stepCount++;
        obj.SetActive(true);
        var t = obj.Transform;
        Tweens.Sequence()
            .Append(t.TweenLocalMoveY(-500, 0.5f))
            .Append(t.TweenLocalMoveX(250, 0.25f))
            .Append(t.TweenLocalMoveY(500, 0.5f))
            .AppendCallback(() => Pools.RecycleObject(PoolName, obj))
            .SetTarget(t);
    }
}
