using Folio.Engine.Core;

namespace Folio.App.Launch;

/// <summary>Keeps one instance of itself alive across scene loads; a later one removes its own object.</summary>
public sealed class GameManager : Behaviour
{
    public static GameManager? instance { get; private set; }

    protected override void Awake()
    {
        if (instance is null || instance.IsDestroyed)
        {
            instance = this;
        }
        else
        {
            SceneObject.Destroy(SceneObject);
        }

        SceneObject.DontDestroyOnLoad(SceneObject);
    }
}
