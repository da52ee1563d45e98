using Folio.Paint.Debugpanel;

namespace Folio.Debug;

/// <summary>Share <see cref="Part"/> of <see cref="Parts"/> of the auto-runner's pictures: the positions Part-1, Part-1+Parts, ….</summary>
public readonly record struct RunnerShare(int Part, int Parts)
{
    public static RunnerShare All => new(1, 1);

    public bool Holds(int position) => position % Parts == Part - 1;
}
