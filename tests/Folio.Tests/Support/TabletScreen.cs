using Folio.App.Info;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Tests.Support;

/// <summary>Turns a test's engine into a tablet's: the pad screen, its UI root and the app-wide layout read again, as a launch on a tablet does.</summary>
internal static class TabletScreen
{
    public static void Use()
    {
        Screen.Configure(1536, 2048, 264f);
        if (SceneObject.Find(_Global.PadRootName) is null)
        {
            Templates.Instantiate(_Global.PadRootName);
        }

        _Global.Init();
    }
}
