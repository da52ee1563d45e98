using Folio.Remote.Master;

namespace Folio.Data.Picture;

/// <summary>How "new" is decided: 1 by the player's first show of a picture, 0 by the daily-picture schedule.</summary>
public static class NewPicMarkConfig
{
    public static int GetMarkType() => QKXMaster.GameConfigIntValue("new_pic_mark_type", 0) == 1 ? 1 : 0;
}
