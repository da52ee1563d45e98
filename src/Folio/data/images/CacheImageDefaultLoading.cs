/*
 * Adds an animated image on top of the inherited placeholder. Update steps through the sprites
 * while the image is enabled and no failure is shown; ShowLoading, ShowFailed and HiddenLoading
 * switch those two conditions.
 */
using Folio.Engine.Graphics;

namespace Folio.Data.Images;

/// <summary>
/// The placeholder with a sprite spinner that moves to its next sprite every third frame; a failed load shows the
/// failure image in the spinner's place.
/// </summary>
public sealed class CacheImageDefaultLoading : CacheImageBGLoading
{
    public List<Sprite> list { get; set; } = [];

    public Folio.Engine.UI.Image? _image { get; set; }

    /// <summary>
    /// Updates counted since the last sprite change, 0 to 2 between calls.
    /// </summary>
    public int count0 { get; private set; }

    /// <summary>
    /// Index of the current sprite. It survives hiding, so the next load resumes there, and it
    /// stays in range as long as list doesn't shrink.
    /// </summary>
    public int count1 { get; private set; }

    public bool Failed { get; private set; }

    public override void ShowLoading(CacheImageLoadOptions? options)
    {
        base.ShowLoading(options);
        Failed = false;
        if (_image is not null)
        {
            _image.Sprite = list.Count > 0 ? list[count1] : _image.Sprite;
            _image.Enabled = true;
        }
    }

    public override void ShowFailed()
    {
        base.ShowFailed();
        // Stops Update from replacing the failure image with the next spinner sprite.
        Failed = true;
        if (_image is not null)
        {
            _image.Sprite = LoadingSprites.Failed;
            _image.Enabled = true;
        }
    }

    public override void HiddenLoading()
    {
        base.HiddenLoading();
        if (_image is not null)
        {
            _image.Enabled = false;
        }
    }

    protected override void Update()
    {
        if (Failed || _image is not { IsActiveAndEnabled: true } || list.Count == 0)
        {
            return;
        }

        // The third counted update advances the sprite, so a list of eight takes 24 updates to
        // come round.
        if (++count0 >= 3)
        {
            count0 = 0;
            count1 = (count1 + 1) % list.Count;
            _image.Sprite = list[count1];
        }
    }
}
