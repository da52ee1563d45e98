using System.Collections.Immutable;
using Folio.App.Text;
using Folio.Data.Images;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Library.Today;

/// <summary>
/// The loading look of a tag cell: a pale circle whose colour is drawn from a small palette without repeats until
/// the palette is used up, never the same colour twice in a row.
/// </summary>
public sealed class Today42CacheLoading : Behaviour, ICacheImageLoading
{
    public const string CircleSprite = "Image/common/iconCircle";

    public static readonly ImmutableArray<Color> Palette =
    [
        new(0.8671875f, 0.9453125f, 0.9140625f, 1),
        new(0.94921875f, 0.91796875f, 0.875f, 1),
        new(0.953125f, 0.91015625f, 0.90234375f, 1),
        new(0.90625f, 0.91796875f, 0.96484375f, 1),
    ];

    private readonly List<Color> _paleColors = [.. Palette];
    private readonly List<Color> _usedColors = [];
    private Color _lastColor = new(1, 1, 1, 1);
    private bool _drawFromUsed;

    public Random Random { get; set; } = new();

    public void ShowLoading(CacheImageLoadOptions? options)
    {
        if (GetComponent<Image>() is not { } image)
        {
            return;
        }

        image.Sprite = Resources.LoadSprite(CircleSprite);
        if (!FestiveSkin.IsFestive)
        {
            image.Color = NextColor();
        }

        image.Enabled = true;
    }

    /// <summary>The circle stays, with the failure image on it.</summary>
    public void ShowFailed()
    {
        if (GetComponent<Image>() is { } image)
        {
            image.Sprite = LoadingSprites.FailedDisc;
            image.Enabled = true;
        }
    }

    public void HiddenLoading()
    {
        if (GetComponent<Image>() is { } image)
        {
            image.Enabled = false;
        }
    }

    public Color NextColor()
    {
        var fromUsed = _drawFromUsed || _paleColors.Count == 0;
        var from = fromUsed ? _usedColors : _paleColors;
        var to = fromUsed ? _paleColors : _usedColors;
        var choices = from.Where(c => c != _lastColor).ToList();
        var colour = choices.Count > 0 ? choices[Random.Next(choices.Count)] : from[0];
        from.Remove(colour);
        to.Add(colour);
        _drawFromUsed = fromUsed ? from.Count > 0 : from.Count == 0;
        _lastColor = colour;
        return colour;
    }
}
