/*
 * Plays child tweens and callbacks from one list sorted by start time. Building calls add items
 * and extend the duration, and are refused once the sequence has started. After that, Render turns
 * loop-local time into a timeline position, applying yoyo and easing, and MoveTimeline brings each
 * child to its own offset and fires the callbacks that were crossed. A child belongs to one
 * sequence through its Parent, and killing the sequence marks its children killed too.
 */
namespace Folio.Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks. Items are placed with <see cref="Append(Tween)"/>, <see cref="Join(Tween)"/>
/// and <see cref="Insert(float, Tween)"/>; the sequence then drives them, so they leave the engine's tween list.
/// </summary>
public sealed class Sequence : Tween
{
    /// <summary>
    /// Seconds within which a child counts as finished.
    /// </summary>
    private const double Epsilon = 1e-5;
    private readonly List<Item> items = [];
    private float duration;
    /// <summary>
    /// Start of the latest placement, which Join reuses. Appending 2 s and then 1 s leaves it at 2,
    /// so a joined tween starts at 2.
    /// </summary>
    private float lastPlaced;
    /// <summary>
    /// Position last reached. It begins below zero so that a callback at 0 still counts as crossed
    /// on the first move.
    /// </summary>
    private double timeline = -1;
    private int renderedLoop;

    internal Sequence()
    {
        Ease = Ease.Linear;
    }

    public override float Duration => duration;

    public Sequence Append(Tween tween) => Place(duration, tween);

    /// <summary>Places the tween at the start of the item added last.</summary>
    public Sequence Join(Tween tween) => Place(lastPlaced, tween);

    public Sequence Insert(float at, Tween tween) => Place(at, tween);

    public Sequence AppendInterval(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        EnsureEditable();
        // An interval adds no item but does count as a placement, so a following Join starts
        // together with the interval, not after it.
        lastPlaced = duration;
        duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => PlaceCallback(duration, callback);

    public Sequence InsertCallback(float at, Action callback) => PlaceCallback(at, callback);

    protected override void Startup()
    {
    }

    internal override void Render(float local, int loop)
    {
        // Odd yoyo loops run backwards: with a duration of 2, local 0.5 becomes 1.5.
        double time = LoopType == LoopType.Yoyo && loop % 2 == 1 ? Duration - local : local;
        if (Duration > 0 && (Ease != Ease.Linear || CustomEase is not null))
        {
            var eased = EasedProgress((float)time, 0);
            // Eased values of 1 or more land exactly on the end, so an overshooting ease cannot
            // push the timeline past it.
            time = eased >= 1f ? Duration : Duration * (double)eased;
        }

        // A new non-yoyo loop first rewinds the started children to their beginnings, then resets
        // the timeline to -1 so that callbacks, including those at 0, can fire again.
        if (loop != renderedLoop && LoopType != LoopType.Yoyo)
        {
            MoveTimeline(0);
            timeline = -1;
        }

        renderedLoop = loop;
        MoveTimeline(time);
    }

    internal override void OnKilled()
    {
        foreach (var item in items)
        {
            item.Tween?.MarkKilledQuietly();
        }
    }

    private void MoveTimeline(double time)
    {
        // Going backwards visits items last to first, so where children write the same value the
        // earliest one has the final say.
        var forward = time >= timeline;
        for (var n = 0; n < items.Count; n++)
        {
            var item = items[forward ? n : items.Count - 1 - n];
            if (item.Callback is { } callback)
            {
                // The old position is excluded and the new one included, so a callback fires once
                // per crossing: moving from 0.4 to 1 skips one at 0.4 and fires one at 1. Backward
                // moves fire none.
                if (forward && timeline < item.Start && item.Start <= time)
                {
                    callback();
                }
            }
            else if (item.Tween is { IsActive: true, TargetGone: false } child && (child.HasStarted || time >= item.Start))
            {
                var target = Math.Clamp(time - item.Start, 0, child.FullDuration);
                if (child.FullDuration - target < Epsilon)
                {
                    // Float sums of placement times must not leave a child a hair short of its end.
                    target = child.FullDuration;
                }

                // A child that is due but not started is moved even at position 0; otherwise
                // unchanged children are left alone.
                if (target != child.Position || !child.HasStarted)
                {
                    child.MoveTo(target);
                }
            }

            // A callback or a child's setter may have killed this sequence, so the remaining items
            // must not run.
            if (!IsActive)
            {
                return;
            }
        }

        timeline = time;
    }

    private Sequence Place(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ArgumentOutOfRangeException.ThrowIfNegative(at);
        EnsureEditable();
        // These checks come before any change, so a refused tween leaves the sequence as it was.
        if (tween.Parent is not null || tween.HasStarted || !tween.IsActive || tween == this)
        {
            throw new InvalidOperationException("Only a new tween that is in no other sequence can be added.");
        }

        if (tween.Loops < 0)
        {
            throw new ArgumentException("A tween that loops forever cannot be placed in a sequence.", nameof(tween));
        }

        tween.Parent = this;
        items.Add(new Item(at, tween, null));
        SortByStart();
        lastPlaced = at;
        // The length is read now, so loops set on the tween later do not lengthen the sequence. A
        // 2 s tween at 1 in a 1.5 s sequence makes it 3 s.
        duration = Math.Max(duration, at + tween.FullDuration);
        return this;
    }

    private Sequence PlaceCallback(float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ArgumentOutOfRangeException.ThrowIfNegative(at);
        EnsureEditable();
        items.Add(new Item(at, null, callback));
        SortByStart();
        lastPlaced = at;
        duration = Math.Max(duration, at);
        return this;
    }

    /// <summary>
    /// MoveTimeline walks by index and relies on this order, so it must run after each insertion.
    /// </summary>
    private void SortByStart()
    {
        // Stable: items at one time keep the order they were added in.
        var ordered = items.OrderBy(i => i.Start).ToList();
        items.Clear();
        items.AddRange(ordered);
    }

    private void EnsureEditable()
    {
        if (HasStarted || !IsActive)
        {
            throw new InvalidOperationException("A sequence cannot be changed once it has started.");
        }
    }

    private sealed record Item(float Start, Tween? Tween, Action? Callback);
}
