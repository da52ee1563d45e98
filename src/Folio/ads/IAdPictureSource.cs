using Folio.Data.Picture;

namespace Folio.Ads;

/// <summary>The picture an interstitial opportunity comes from and the list that opened it, named when the ad shows.</summary>
public interface IAdPictureSource
{
    PictureMeta PictureMeta { get; }

    ItemSource ItemSource { get; }
}
