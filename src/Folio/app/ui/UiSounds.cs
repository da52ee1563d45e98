using Folio.Engine.Core;

namespace Folio.App.Ui;

/// <summary>The sound effects of the UI shell (a toast appearing), played by the player the app shell installs; silent without one.</summary>
public static class UiSounds
{
    private static readonly EngineLocal<Action<string>?> player = new();

    public static Action<string>? Player { get => player.Value; set => player.Value = value; }

    public static void Play(string clip) => Player?.Invoke(clip);
}
