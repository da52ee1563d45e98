using Folio.Analytics;

namespace Folio.Tests.Support;

/// <summary>What the event entry was given while it lives: the events with their platforms and parameters, and the A/B actions.</summary>
public sealed class ReportRecorder : IDisposable
{
    public ReportRecorder()
    {
        QKAppLogUtil.ActionLogged += OnAction;
        QKAppLogUtil.ABActionLogged += OnAbAction;
    }

    public List<(string Action, int Flags, IReadOnlyDictionary<string, object?> Param)> Events { get; } = [];

    public List<(string Name, object Value)> AbActions { get; } = [];

    /// <summary>The events as "name@flags", in order.</summary>
    public List<string> Names() => [.. Events.Select(e => e.Action + "@" + e.Flags)];

    /// <summary>The parameters of the one event of that name on that platform.</summary>
    public IReadOnlyDictionary<string, object?> Sent(string action, int flags) => Events.Single(e => e.Action == action && e.Flags == flags).Param;

    public void Clear()
    {
        Events.Clear();
        AbActions.Clear();
    }

    public void Dispose()
    {
        QKAppLogUtil.ActionLogged -= OnAction;
        QKAppLogUtil.ABActionLogged -= OnAbAction;
    }

    private void OnAction(string action, int flags, IReadOnlyDictionary<string, object?> param) => Events.Add((action, flags, param));

    private void OnAbAction(string name, object value) => AbActions.Add((name, value));
}
