using Folio.Engine.Graphics;

namespace Folio.Data.Images;

/// <summary>The placeholder with a sprite spinner that moves to its next sprite every third frame.</summary>
public sealed class CacheImageDefaultLoading : CacheImageBGLoading
{
    public List<Sprite> list { get; set; } = [];

    public Folio.Engine.UI.Image? _image { get; set; }

    public int count0 { get; private set; }

    public int count1 { get; private set; }

    public override void ShowLoading(CacheImageLoadOptions? options)
    {
        base.ShowLoading(options);
        if (_image is not null)
        {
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
        if (_image is not { IsActiveAndEnabled: true } || list.Count == 0)
        {
            return;
        }

        if (++count0 >= 3)
        {
            count0 = 0;
            count1 = (count1 + 1) % list.Count;
            _image.Sprite = list[count1];
        }
    }
}
