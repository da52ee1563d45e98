using Folio.Data.Picture;
using Folio.Engine.Core;

namespace Folio.App.Ui;

/// <summary>The claim pages that links and notifications open: the props a link gives, or a picture to take.</summary>
public interface IGiftClaims
{
    void ClaimLinkProps(int count, PopupOccasion occasion);

    void ClaimPicture(PictureMeta picture, ClaimPictureShowSource source, Action<ClaimPictureExitSource>? exited, PopupOccasion occasion);
}

/// <summary>The claim pages as the app shell installs them (the quests'); without them a gift opens nothing.</summary>
public static class GiftClaims
{
    private static readonly EngineLocal<IGiftClaims?> source = new();

    public static IGiftClaims? Source { get => source.Value; set => source.Value = value; }
}
