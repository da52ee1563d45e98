using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Ads;

/// <summary>What the two continue screens share: one tap handler, and an end that runs the action at most once.</summary>
internal static class ContinueScreens
{
    public static void BindClick(SceneObject screen, Action clicked)
    {
        var button = screen.GetComponent<Button>() ?? screen.AddComponent<Button>();
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(_ => clicked());
    }

    /// <summary>Clears the taps (a second one does nothing), runs the action and removes the screen, also when the action fails.</summary>
    public static void Finish(SceneObject screen, Action? action)
    {
        if (screen.IsDestroyed || screen.IsDestroyPending)
        {
            return;
        }

        screen.GetComponent<Button>()?.OnClick.RemoveAllListeners();
        try
        {
            action?.Invoke();
        }
        finally
        {
            SceneObject.Destroy(screen);
        }
    }
}
