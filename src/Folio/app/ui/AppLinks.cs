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
    private static readonly EngineLocal<Action<string?, Action?>?> linkRouter = new();

    public static Action<string?>? Router { get => router.Value; set => router.Value = value; }

    /// <summary>Routes a link from outside the app (under its cover); the finish action runs once it is done.</summary>
    public static Action<string?, Action?>? LinkRouter { get => linkRouter.Value; set => linkRouter.Value = value; }

    public static void Open(string? path) => Router?.Invoke(path);

    /// <summary>Routes an outside link; without a router only the finish action runs.</summary>
    public static void OpenLink(string? path, Action? finish)
    {
        if (LinkRouter is { } route)
        {
            route(path, finish);
        }
        else
        {
            finish?.Invoke();
        }
    }
}
