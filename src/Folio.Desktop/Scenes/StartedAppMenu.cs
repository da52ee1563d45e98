using Folio.App.Info;
using Folio.App.Launch;
using Folio.App.Ui;
using Folio.Engine.Core;
using Gui = Folio.Engine.DebugGui.DebugGui;

namespace Folio.Desktop.Scenes;

/// <summary>
/// The app as it starts, with a debug menu drawn over it once the launch is done (the page manager and the packaged
/// tables ready); a choice runs on the main thread, and the first one closes the menu unless it stays open.
/// </summary>
public abstract class StartedAppMenu : Behaviour
{
    private IDisposable? drawer;
    private bool chosen;

    /// <summary>Builds the launch scene with the menu of <typeparamref name="TMenu"/> over it.</summary>
    protected static void BuildOverLaunch<TMenu>()
        where TMenu : StartedAppMenu, new()
    {
        LaunchScene.Build();
        new SceneObject(typeof(TMenu).Name).AddComponent<TMenu>();
    }

    protected override void OnEnable() => drawer = Gui.AddDrawer(Draw);

    protected override void OnDisable()
    {
        drawer?.Dispose();
        drawer = null;
    }

    /// <summary>Whether the menu also waits until the popups the start opens are gone.</summary>
    protected virtual bool WaitsForPopups => false;

    /// <summary>Whether the menu stays on screen after a choice, for one choice after another.</summary>
    protected virtual bool StaysOpen => false;

    /// <summary>Draws the menu's buttons; a pressed one calls <see cref="Choose"/>.</summary>
    protected abstract void DrawMenu();

    protected void Choose(Action open)
    {
        chosen = !StaysOpen;
        MainThread.Post(open);
    }

    private void Draw()
    {
        if (chosen || !MgrUI.instance.inited || SceneObject.Find(LaunchScene.LauncherName) is not null
            || (WaitsForPopups && MgrUI.instance.Popups.Count > 0))
        {
            return;
        }

        DrawMenu();
    }
}
