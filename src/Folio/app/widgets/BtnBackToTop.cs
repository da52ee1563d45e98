using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;

namespace Folio.App.Widgets;

/// <summary>The back-to-top button of the infinite vertical list; its child "ImageShadow" is what shows and moves.</summary>
public class BtnBackToTop : Behaviour
{
    public const string ShadowName = "ImageShadow";
    public const float ShownLocalY = 55;
    public const float HiddenLocalY = 20;

    private Transform? back;
    private AlphaGroup? cg;
    private bool? shown;

    /// <summary>Shows or hides the button; asking for the state it is already going to changes nothing.</summary>
    public void Show(bool active)
    {
        if (shown == active)
        {
            return;
        }

        shown = active;
        if (back is null || cg is null)
        {
            init();
        }

        ShowHideTween.Play(back!, cg!, active, () => back!.TweenLocalMoveY(active ? ShownLocalY : HiddenLocalY, ShowHideTween.ShowSeconds));
    }

    protected override void OnDisable()
    {
        if (cg is not null)
        {
            Show(false);
        }
    }

    private void init()
    {
        back = SceneObject.FindChild(ShadowName)?.Transform
            ?? throw new InvalidOperationException($"The back-to-top button \"{SceneObject.Name}\" has no \"{ShadowName}\".");
        cg = back.SceneObject.GetComponent<AlphaGroup>() ?? back.SceneObject.AddComponent<AlphaGroup>();
    }
}
