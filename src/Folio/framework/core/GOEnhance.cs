using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Framework.Core;

/// <summary>
/// Helpers on scene objects. The two <c>SetParent</c> forms share the engine's member name, so call them as
/// <c>GOEnhance.SetParent(obj, parent)</c>.
/// </summary>
public static class GOEnhance
{
    private const string DefaultName = "SceneObject";

    /// <summary>A new object that survives scene loads; an empty name gets the scene's default name.</summary>
    public static SceneObject CreateDontDestroy(string? name)
    {
        var obj = new SceneObject(string.IsNullOrEmpty(name) ? DefaultName : name);
        SceneObject.DontDestroyOnLoad(obj);
        return obj;
    }

    /// <summary>As <see cref="CreateDontDestroy(string?)"/>, with a new T on the object; returns the object.</summary>
    public static SceneObject CreateDontDestroy<T>(string? name) where T : Component, new()
    {
        var obj = CreateDontDestroy(name);
        obj.AddComponent<T>();
        return obj;
    }

    /// <summary>As <see cref="CreateDontDestroy(string?)"/>, returning the new T.</summary>
    public static T CreateMono<T>(string? name) where T : Component, new() => CreateDontDestroy(name).AddComponent<T>();

    /// <summary>Moves the object under the parent and resets its local pose; false when either is missing.</summary>
    public static bool SetParent(SceneObject? obj, SceneObject? parent)
    {
        if (obj is null || parent is null)
        {
            return false;
        }

        obj.SetParent(parent, worldPositionStays: true);
        ResetPos(obj);
        obj.Transform.LocalScale = Vector3.One;
        return true;
    }

    /// <summary>As the object form, but the local scale stays as the move made it (the old world scale).</summary>
    public static bool SetParent(Component? component, SceneObject? parent)
    {
        if (component is null || parent is null)
        {
            return false;
        }

        component.SceneObject.SetParent(parent, worldPositionStays: true);
        ResetPos(component.SceneObject);
        return true;
    }

    /// <summary>Local position zero and local rotation identity; the scale is untouched.</summary>
    public static void ResetPos(this SceneObject obj)
    {
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Sets the component's object active or not; false when the component is missing.</summary>
    public static bool SetActive(this Component? component, bool active)
    {
        if (component is null)
        {
            return false;
        }

        component.SceneObject.SetActive(active);
        return true;
    }

    /// <summary>Switches every UI raycaster on the object and on its active descendants on or off.</summary>
    public static void SetClickAble(this SceneObject obj, bool clickable)
    {
        foreach (var raycaster in obj.GetComponentsInChildren<GraphicRaycaster>())
        {
            raycaster.Enabled = clickable;
        }
    }
}
