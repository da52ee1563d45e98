using System.Numerics;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Data.Progress;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;
using Folio.Paint.Data;
using Folio.Paint.Decode;
using Folio.Paint.Render;
using Folio.Platform.PictureFile;

namespace Folio.Tests.Support;

/// <summary>A paint session and the renderer on a picture drawn as text, with its widget; the renderer is released afterwards.</summary>
public class PaintRenderFixture : PaintSessionFixture
{
    public PaintRenderFixture()
    {
        var root = SceneObject.Find(_Global.PhoneRootName)!;
        Image = UITemplateKit.Rect(root, "AlphaImage", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300)).SceneObject.AddComponent<RawImage>();
    }

    public static PaintRenderer Renderer => PaintRenderer.Instance;

    public RawImage Image { get; }

    public InkCorePlayResource? Resource { get; private set; }

    /// <summary>
    /// Opens the session and the renderer on the picture, with saved progress records and bundle textures when given,
    /// and the mask's texture made ahead (as the loading page has it made) when asked.
    /// </summary>
    public PenProgress[] OpenRendered(InkPicture picture, byte[]? saved = null, Dictionary<string, Texture2D>? bundle = null, bool maskAhead = false)
    {
        var meta = Meta();
        if (saved is not null)
        {
            DataStorager.SaveProgressData(meta.GetID(), saved, 0, saved.Length, FileMode.Create);
        }

        Resource = Decode(meta, picture);
        Resource.ExtraResource = bundle;
        if (maskAhead)
        {
            Resource.PrepareMaskTexture();
        }

        Session.Init(meta, Config, Resource);
        Renderer.Init(meta, Config, Image, Resource);
        return Session.GetPens();
    }

    /// <summary>Colours the pieces through the session, as a tap does (no page draws them here).</summary>
    public static void Record(params (int Pen, int Piece)[] pieces)
    {
        foreach (var (pen, piece) in pieces)
        {
            Session.ColourPiece(pen, piece);
        }
    }

    /// <summary>Steps one frame and lets the animators advance, as the page's update does.</summary>
    public void Frame(ColorDiffusionAnimator? waves = null, HighlightAnimList? highlight = null, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            waves?.UpdateWaves();
            highlight?.UpdateTweens();
        }
    }

    public static byte StateAlpha(int pen, int piece) => Renderer.StateTexture!.GetPixel(pen, piece).A;

    public override void Dispose()
    {
        Renderer.Release(Image);
        base.Dispose();
    }
}
