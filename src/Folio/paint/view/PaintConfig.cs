using System.Numerics;
using Folio.Ads;
using Folio.App.Info;
using Folio.Engine.Core;
using Folio.Remote.Master;

namespace Folio.Paint.View;

/// <summary>
/// The numbers that govern how a picture is shown on a painting page: its texture size (set when the paint session
/// opens), the zoom limits, the tap tolerance and the sizes of piece numbers. <see cref="Init"/> reads the remote
/// limits; <see cref="RefreshPanelContentSize"/> derives the picture's rest size and the zoom limit in force from them.
/// </summary>
public sealed class PaintConfig
{
    /// <summary>Seconds of the page's animated move to a piece.</summary>
    public const float SearchTime = 0.65f;

    /// <summary>Share of the canvas width that the picture takes at rest.</summary>
    public const float PaintImageSizeRatio = 0.86f;

    public const float FinishAnimTime = 0.5f;

    public int TextureHeight { get; set; }

    public int TextureWidth { get; set; }

    /// <summary>Smallest relative zoom.</summary>
    public float ViewScaleMin { get; set; } = 1;

    /// <summary>Relative zoom above which the click effect stops growing.</summary>
    public float ClickEffectScaleMax { get; set; } = 2;

    /// <summary>Largest on-screen size of one texel, in canvas units.</summary>
    public float TextureScaleMax { get; set; } = 4;

    /// <summary>Largest relative zoom that the configuration allows.</summary>
    public float ViewScaleMax { get; set; } = 20;

    /// <summary>Largest relative zoom in force, derived by <see cref="RefreshPanelContentSize"/>.</summary>
    public float ViewScaleMaxRuntime { get; set; }

    /// <summary>Texture scale at <see cref="ViewScaleMaxRuntime"/>.</summary>
    public float TextureScaleMaxRuntime { get; set; }

    public float NumberSizeMin { get; set; } = 50;

    /// <summary>Cap of a piece's number length.</summary>
    public float NumberSizeMaxLen { get; set; } = 100;

    /// <summary>Factor of the number size.</summary>
    public float NumberScale { get; set; } = 0.8f;

    /// <summary>Tap tolerance at zoom 1, in texels.</summary>
    public float ClickArea { get; set; } = 100;

    /// <summary>Rest size of the picture rectangle in canvas units; one value for the process, set by the last layout of any page.</summary>
    private static readonly EngineLocal<Vector2> originalPanelSizeRect = new();

    public static Vector2 OriginalPanelSizeRect { get => originalPanelSizeRect.Value; set => originalPanelSizeRect.Value = value; }

    public int HalfTextureWidth => TextureWidth >> 1;

    public int HalfTextureHeight => TextureHeight >> 1;

    /// <summary>Reads the remote limits, the tablet or the phone key for the largest texel size.</summary>
    public void Init()
    {
        ViewScaleMin = 1;
        ClickEffectScaleMax = QKXMaster.GameConfigFloatValue("ink_click_effect_scale_max", 2f);
        TextureScaleMax = QKXMaster.GameConfigIntValue(_Global.IsPad ? "ink_pic_max_zoomscale_pad" : "ink_pic_max_zoomscale", 4);
        ViewScaleMax = QKXMaster.GameConfigIntValue("ink_max_zoomscale", 20);
        NumberSizeMin = QKXMaster.GameConfigIntValue("ink_number_display_setting", 50);
        NumberSizeMaxLen = QKXMaster.GameConfigIntValue("ink_number_display_max_len", 100);
        NumberScale = QKXMaster.GameConfigFloatValue("ink_number_display_scale", 0.8f);
        ClickArea = QKXMaster.GameConfigIntValue("ink_click_optimize_area", 100);
    }

    /// <summary>
    /// The rest size for a desired width: the picture's aspect at that width, or, when it is taller than 90% of the
    /// free height between the page's bars, 90% of that height (both sides rounded down). Then the zoom limit in force,
    /// so that one texel never grows beyond <see cref="TextureScaleMax"/> canvas units.
    /// </summary>
    public void RefreshPanelContentSize(float desiredWidth)
    {
        var height = TextureHeight * desiredWidth / TextureWidth;
        var free = (PaintAreaLayout.Height() - BannerLayoutHelper.GetLowerPanelHeight()) * 0.9f;
        var size = height > free
            ? new Vector2(MathF.Floor(free / height * desiredWidth), MathF.Floor(free))
            : new Vector2(desiredWidth, height);
        OriginalPanelSizeRect = size;
        ViewScaleMaxRuntime = MathF.Min(TextureScaleMax * TextureWidth / size.X, ViewScaleMax);
        TextureScaleMaxRuntime = ViewScaleMaxRuntime * size.X / TextureWidth;
    }
}
