using Folio.App.Launch;
using Folio.Debug.Tests;
using Folio.Engine.Core;

namespace Folio.Desktop.Scenes;

/// <summary>The app as it starts, with the motion manager tester's overlay over it: its buttons run the self-tests.</summary>
public static class MotionTesterScene
{
    public const string SceneName = "motion-tester";

    public static void Build()
    {
        LaunchScene.Build();
        new SceneObject(nameof(MotionManagerTester)).AddComponent<MotionManagerTester>();
    }
}
