using Folio.Engine.Core;

namespace Folio.App.Launch;

/// <summary>Keeps one instance of itself alive across scene loads; a later one removes its own object.</summary>
public sealed class GameManager : Behaviour
{
    private static readonly EngineLocal<GameManager?> instanceLocal = new();

    public static GameManager? instance { get => instanceLocal.Value; private set => instanceLocal.Value = value; }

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
