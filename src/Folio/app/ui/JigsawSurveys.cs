using Folio.Engine.Core;

namespace Folio.App.Ui;

/// <summary>
/// The survey a jigsaw asks for when its page closes (exit) or its picture is finished, shown by the surveys the
/// app shell installs; without them none shows.
/// </summary>
public static class JigsawSurveys
{
    private static readonly EngineLocal<Func<bool, bool>?> show = new();

    /// <summary>Shows the finish (true) or exit (false) survey when it is due; true when it showed.</summary>
    public static Func<bool, bool>? Show { get => show.Value; set => show.Value = value; }

    public static bool TryShow(bool finished) => Show?.Invoke(finished) ?? false;
}
