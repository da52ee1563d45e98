using Folio.Engine.Core;

namespace Folio.App.Ui;

/// <summary>Opens the feedback page on a picture being left (its id), as the app shell installs it; without it nothing opens.</summary>
public static class PictureFeedback
{
    private static readonly EngineLocal<Action<string?>?> open = new();

    public static Action<string?>? Open { get => open.Value; set => open.Value = value; }
}
