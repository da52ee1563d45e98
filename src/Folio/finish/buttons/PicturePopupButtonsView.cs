using System.Globalization;
using System.Numerics;
using Folio.Engine.Core;

namespace Folio.Finish.Buttons;

/// <summary>The row of action buttons: its children are the slots "PicturePopupActionButton0", "…1", … filled in list order.</summary>
public sealed class PicturePopupButtonsView : Behaviour
{
    public const string SlotPrefix = "PicturePopupActionButton";

    public void InitData(IReadOnlyList<PicturePopupActionButtonModel> models)
    {
        for (var i = 0; i < SceneObject.ChildCount && i < models.Count; i++)
        {
            var slot = SceneObject.FindChild(SlotPrefix + i.ToString(CultureInfo.InvariantCulture));
            if (slot?.GetComponent<PicturePopupActionButton>() is not { } button)
            {
                continue;
            }

            slot.SetActive(true);
            button.Init(models[i]);
        }
    }

    /// <summary>Where the third slot is, in world units: the fans-page tip points there.</summary>
    public Vector3 FaceVBookPosition() => SceneObject.FindChild(SlotPrefix + "2")?.Transform.Position ?? Transform.Position;

    public void SetChildActive(bool active)
    {
        foreach (var child in SceneObject.Children)
        {
            child.SetActive(active);
        }
    }
}
