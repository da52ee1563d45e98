using Folio.Engine.Core;

namespace Folio.App.Ui;

/// <summary>
/// The pages that follow the end of a painting, one at a time: a page of the chain that closes asks for the next,
/// and the chain that holds the queue registers itself when a painting ends. Nothing happens before it has.
/// </summary>
public static class AfterPaintingPages
{
    private static readonly EngineLocal<Action?> next = new();

    public static void Register(Action showNext) => next.Value = showNext;

    public static void ShowNext() => next.Value?.Invoke();
}
