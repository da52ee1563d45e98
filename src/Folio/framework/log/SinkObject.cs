using Folio.Engine.Core;

namespace Folio.Framework.Log;

/// <summary>
/// The persistent scene object of a sink that draws (the on-screen console, the error dialog). The log is the
/// framework's bottom, so it builds the object on the engine, not through the core's scene-object helpers.
/// </summary>
internal static class SinkObject
{
    public static T Create<T>(string name) where T : Component, new()
    {
        var obj = new SceneObject(name);
        SceneObject.DontDestroyOnLoad(obj);
        return obj.AddComponent<T>();
    }
}
