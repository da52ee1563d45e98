/*
 * Plays the jigsaw move on a canvas and samples it at chosen moments, for a half move and a full
 * one. Overlay is looked up by name under the parent on each use, so null means that it has been
 * removed.
 */
using System.Numerics;
using Folio.Debug.Tests;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Tests.Support;

namespace Folio.Tests.Debug.Tests;

public sealed class Test_JigsawMoveTests : CanvasFixture
{
    private readonly RectTransform piece;
    private readonly RectTransform parent;
    private int completions;

    public Test_JigsawMoveTests() => (piece, parent) = TestSceneTemplates.BuildJigsawMove(Root);

    private Image? Overlay => parent.SceneObject.FindChild(Test_JigsawMove.OverlayName)?.GetComponent<Image>();

    [Theory]
    [InlineData(true, 0f, 1000f, 1f)]
    [InlineData(false, 500f, 1000f, 0.6f)]
    public void The_overlay_dims_and_clears_then_the_piece_moves_to_its_place(bool halfMove, float x, float y, float scale)
    {
        Test_JigsawMove.BeginMove(piece, parent, halfMove, () => completions++);
        Host.Step();
        // The overlay must be the last child, after the piece and its other siblings.
        Assert.Same(Overlay!.SceneObject, parent.SceneObject.GetChild(parent.SceneObject.ChildCount - 1));

        Host.Advance(3);
        Assert.Equal(0.5f, Overlay!.Color.A, 1);
        Host.Advance(0.5);
        Assert.Equal(0.25f, Overlay!.Color.A, 1);
        Host.Advance(0.55);
        Assert.Null(Overlay);
        // The overlay's end is not the move's end: completion is reported only after the piece has
        // travelled.
        Assert.Equal(0, completions);

        Host.Advance(1);
        // Midway the full move is at 0.8, halfway from 1 to 0.6.
        Assert.Equal(halfMove ? 1 : 0.8f, piece.LocalScale.X, 1);
        Host.Advance(1.1);

        Assert.Equal(new Vector2(x, y), new Vector2(piece.Position.X, piece.Position.Y));
        Assert.Equal(scale, piece.LocalScale.X, 4);
        Assert.Equal(1, completions);
    }
}
