using Folio.App.Ui;
using Folio.Data.Picture;

namespace Folio.Quests.Ui;

/// <summary>What the picture gift opens with: its show arguments, the picture, where it came from and who hears its exit.</summary>
public sealed class ClaimPictureArgs(PopupShowArgs show, PictureMeta picture, ClaimPictureShowSource showSource,
    Action<ClaimPictureExitSource>? onExit) : PopupShowArgs(show)
{
    public PictureMeta picture { get; } = picture;

    public ClaimPictureShowSource showSource { get; } = showSource;

    public Action<ClaimPictureExitSource>? onExit { get; } = onExit;
}
