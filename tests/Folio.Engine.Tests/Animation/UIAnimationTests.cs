/*
 * Samples one clip at a fixed time, without running frames, to show where an alpha curve lands: on
 * the AlphaGroup if the object has one, otherwise on the alpha of its graphic's color.
 */
using Folio.Engine.Animation;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.TestSupport;

namespace Folio.Engine.Tests.Animation;

public sealed class UIAnimationTests : HeadlessTest
{
    [Fact]
    public void A_clip_fades_the_alpha_group_or_else_the_graphic_and_tints_the_graphic()
    {
        var root = SceneObject.Create<RectTransform>("Popup");
        var group = root.AddComponent<AlphaGroup>();
        var icon = SceneObject.Create<RectTransform>("Icon", root).AddComponent<Image>();
        var clip = new AnimationClip("Appear") { Legacy = true }
            .SetCurve("", AnimatedProperty.Alpha, AnimationCurve.Linear(0, 0, 1, 1))
            .SetCurve("Icon", AnimatedProperty.Alpha, AnimationCurve.Linear(0, 1, 1, 0))
            .SetCurve("Icon", AnimatedProperty.ColorR, AnimationCurve.Linear(0, 1, 1, 0))
            .SetCurve("Icon", AnimatedProperty.ColorB, AnimationCurve.Linear(0, 0, 1, 1));

        clip.SampleAnimation(root, 0.25f);

        Assert.Equal(0.25f, group.Alpha, 3);
        // At 0.25 the falling curves give 1 - 0.25 = 0.75 and the rising one 0.25. Green has no
        // curve and keeps its 1.
        Assert.Equal((0.75f, 1f, 0.25f, 0.75f), (icon.Color.R, icon.Color.G, icon.Color.B, icon.Color.A));
    }
}
