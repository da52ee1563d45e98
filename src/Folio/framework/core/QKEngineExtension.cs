using Folio.Engine.Core;

namespace Folio.Framework.Core;

/// <summary>Colour constructors from bytes and packed words, and re-parenting with a choice of kept pose.</summary>
public static class QKEngineExtension
{
    /// <summary>The colour of four bytes 0..255; the receiver's own value is ignored.</summary>
    public static Color InitWithRGBA(this Color _, int red, int green, int blue, int alpha) =>
        new(red / 255f, green / 255f, blue / 255f, alpha / 255f);

    /// <summary>The colour of a word holding red, green, blue and alpha bytes from high to low.</summary>
    public static Color InitWithUINT(this Color _, uint rgba) =>
        new((rgba >> 24) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f);

    /// <summary>Re-parents the component's object; with keepWorldPose the world pose stays, otherwise the local one.</summary>
    public static void SetParent(this Component component, SceneObject? parent, bool keepWorldPose) =>
        component.SceneObject.SetParent(parent, keepWorldPose);
}
