using System.Collections;
using System.Collections.Immutable;
using Folio.App.Text;
using Folio.Data.Picture;
using Folio.Effects.Motion;
using Folio.Paint.Numbers;
using Folio.Paint.Open;
using Folio.Paint.Page;
using Folio.Paint.Palette;

namespace Folio.Paint.Decode;

/// <summary>
/// Names the effect motions of the colouring page so that they can be warmed while the picture loads, and has the
/// picture layer's textures of a number-colouring page made meanwhile; once the picture is decoded, its mask's texture
/// and its number labels too.
/// </summary>
public sealed class InkMotionPreloader : Preloader
{
    /// <summary>Number labels made ahead in a frame of the loading page.</summary>
    public const int LabelsAheadPerFrame = 150;

    private bool numberPage;

    private static readonly ImmutableArray<string> ToolMotions = ["ink_use_tools_move_to_area", "ink_use_tools_find_area", "ink_bomb_tool_ui_animation"];

    private static readonly ImmutableArray<string> ToolLooks =
    [
        "ink_manual_tool_ui", "ink_bomb_tool_ui", "ink_bomb_highlight_ui", "ink_bomb_tool_guide",
        "ink_click_manual_tool_feedback_1", "ink_use_tools_click_feedback", "ink_click_manual_tool_feedback_2",
    ];

    /// <summary>The motions the last preload asked the motion manager to warm.</summary>
    public IReadOnlyList<string> Names { get; private set; } = [];

    public override void Preload(PictureMeta meta)
    {
        numberPage = ReferenceEquals(PictureKinds.Of(meta), PictureKind.Painting);
        if (numberPage)
        {
            ColorWndTemplate.ReservePictureTextures();
        }

        Names = MotionNames(meta);
        if (Names.Count > 0)
        {
            MotionManager.Single.PreloadMotions(Names, null);
        }
    }

    /// <summary>
    /// For a number-colouring page: the mask's texture in the next frame, the pens' numbers in the one after, then a
    /// label for each piece over the frames after that, then, when the pens show their progress, the wave's program;
    /// last, in a frame of its own, the hold that keeps collections out of the page's build and first drawing.
    /// </summary>
    public override IEnumerator? Prepare(IResource content) =>
        numberPage && content.GetResource() is InkCorePlayResource picture ? PrepareNumberPage(picture) : null;

    private static IEnumerator PrepareNumberPage(InkCorePlayResource picture)
    {
        yield return null;
        picture.PrepareMaskTexture();
        yield return null;
        NumberLabelLayer.PrepareNumbers(picture.Colors.Length);
        var pieces = picture.Colors.Sum(static pen => pen.points.Length);
        do
        {
            yield return null;
        }
        while (NumberLabelPool.Instance.CreateAhead(pieces, LabelsAheadPerFrame));
        if (PenScrollView.ProgressSwitchOn())
        {
            yield return null;
            PenWaveProgress.WarmProgram();
        }

        yield return null;
        OpenCollectionHold.Begin();
    }

    /// <summary>
    /// The motions a picture's page plays: its kind's own (the brushes of free colouring); otherwise the pen motions while the
    /// palette has not loaded them in this run, the tool motions and the tool looks in their festive or plain form.
    /// </summary>
    public static List<string> MotionNames(PictureMeta meta)
    {
        if (PictureKinds.Of(meta).Motions is { } kindMotions)
        {
            return kindMotions();
        }

        var suffix = FestiveSkin.IsFestive ? "_christmas" : string.Empty;
        var penMotions = PenScrollView.NeedPreload ? PenMotionLoader.Motions.Select(m => m.Name) : [];
        return [.. penMotions, .. ToolMotions, .. ToolLooks.Select(name => name + suffix)];
    }
}
