using Folio.Engine.Core;

namespace Folio.App.Widgets;

/// <summary>Watches the back (Escape) and home keys and posts "back" and "home" on the app event hub.</summary>
public sealed class EventProviderScript : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            AppEventHub.Instance.Post(AppEventNames.Back);
        }

        if (Input.GetKeyDown(Key.Home))
        {
            AppEventHub.Instance.Post(AppEventNames.Home);
        }
    }
}
