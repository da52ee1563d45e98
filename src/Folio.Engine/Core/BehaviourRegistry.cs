/*
 * Drives Start, Update and LateUpdate for the behaviours added to it. Add sorts a behaviour into
 * sets by what its type overrides and whether it has started; RunUpdate starts the waiting ones
 * before it updates, while RunLateUpdate and Broadcast walk their own sets. Callbacks go through
 * Guard, and each walk checks IsActiveAndEnabled again, since an earlier callback may have
 * disabled a behaviour still to come.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Folio.Engine.Core;

/// <summary>The enabled behaviours of the scene, split by which per-frame methods their type overrides.</summary>
internal sealed class BehaviourRegistry
{
    private static readonly ConcurrentDictionary<Type, Overrides> OverridesByType = new();
    private readonly OrderedSet<Behaviour> all = new();
    private readonly OrderedSet<Behaviour> updating = new();
    private readonly OrderedSet<Behaviour> lateUpdating = new();
    private readonly OrderedSet<Behaviour> waitingForStart = new();
    private readonly Action<Behaviour> dropStarted;

    // Made once: a lambda that reads a field would be allocated again every frame.
    public BehaviourRegistry() => dropStarted = b =>
    {
        if (b.Started)
        {
            waitingForStart.Remove(b);
        }
    };

    public int Count => all.Count;

    public void Add(Behaviour b)
    {
        if (!all.Add(b))
        {
            return;
        }

        var o = OverridesOf(b.GetType());
        // A behaviour enabled again after its Start has run skips this set, so Start is not
        // repeated.
        if (!b.Started)
        {
            waitingForStart.Add(b);
        }

        if (o.Update)
        {
            updating.Add(b);
        }

        if (o.LateUpdate)
        {
            lateUpdating.Add(b);
        }
    }

    public void Remove(Behaviour b)
    {
        all.Remove(b);
        updating.Remove(b);
        lateUpdating.Remove(b);
        waitingForStart.Remove(b);
    }

    /// <summary>Start for those enabled since the last frame, then Update for every started one.</summary>
    public void RunUpdate()
    {
        waitingForStart.ForEach(static b =>
        {
            if (b.Started || !b.IsActiveAndEnabled)
            {
                return;
            }

            // Set before the call, so a Start that throws is not tried again next frame.
            b.Started = true;
            Guard.Invoke(b, static x => x.Start());
        });
        // Those skipped as inactive still have Started false and stay in the set for a later
        // frame.
        waitingForStart.ForEach(dropStarted);
        updating.ForEach(static b =>
        {
            if (b.Started && b.IsActiveAndEnabled)
            {
                Guard.Invoke(b, static x => x.Update());
            }
        });
    }

    public void RunLateUpdate() => lateUpdating.ForEach(static b =>
    {
        if (b.Started && b.IsActiveAndEnabled)
        {
            Guard.Invoke(b, static x => x.LateUpdate());
        }
    });

    public void Broadcast(Action<Behaviour> call) => all.ForEach(b =>
    {
        if (b.IsActiveAndEnabled)
        {
            Guard.Invoke(b, call);
        }
    });

    private static Overrides OverridesOf(Type type) => OverridesByType.GetOrAdd(type, static t =>
        new Overrides(Overridden(t, nameof(Behaviour.Update)), Overridden(t, nameof(Behaviour.LateUpdate))));

    /// <summary>
    /// Reflection finds the most derived parameterless method, whose declaring type is Behaviour
    /// only when no subclass overrides it. A class that overrides Update alone gives
    /// Overrides(true, false) and stays out of lateUpdating.
    /// </summary>
    private static bool Overridden(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)
            ?.DeclaringType != typeof(Behaviour);

    private readonly record struct Overrides(bool Update, bool LateUpdate);
}
