/*
 * The rebuild event only records the font and sets a flag; LateUpdate then walks the scene, so
 * repeated rebuilds of a font before it cost one pass.
 */
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.App.Text;

/// <summary>After a font's glyph texture was rebuilt, tells the active texts of that font to lay out again.</summary>
public sealed class UIFontDirty : Behaviour
{
    private bool isDirty;
    private Font? dirtyFont;

    protected override void Awake() => Font.TextureRebuilt += OnFontRebuilt;

    /// <summary>
    /// The event is static and would otherwise keep calling this object after its destruction.
    /// </summary>
    protected override void OnDestroy() => Font.TextureRebuilt -= OnFontRebuilt;

    protected override void LateUpdate()
    {
        if (!isDirty)
        {
            return;
        }

        isDirty = false;
        // The copy keeps the loop valid if the root list changes during the walk.
        foreach (var root in GameEngine.Current.RootObjects.ToArray())
        {
            foreach (var label in root.GetComponentsInChildren<Label>())
            {
                if (label.IsActiveAndEnabled && label.Font == dirtyFont)
                {
                    label.FontTextureChanged();
                }
            }
        }

        dirtyFont = null;
    }

    private void OnFontRebuilt(Font font)
    {
        dirtyFont = font;
        isDirty = true;
    }
}
