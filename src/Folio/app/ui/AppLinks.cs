using Folio.Engine.Core;

namespace Folio.App.Ui;

/// <summary>
/// Opens an in-app link ("category:…", "gallerytopic:…", two targets joined by "/") through the router the app
/// shell installs, so a feature that offers a link needs not know the pages it leads to; without a router nothing
/// opens.
/// </summary>
public static class AppLinks
{
    private static readonly EngineLocal<Action<string?>?> router = new();

    public static Action<string?>? Router { get => router.Value; set => router.Value = value; }

    public static void Open(string? path) => Router?.Invoke(path);
}
