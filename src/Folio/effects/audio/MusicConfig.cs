using Folio.Remote.Master;

namespace Folio.Effects.Audio;

/// <summary>Which clip the painting music is.</summary>
public static class MusicConfig
{
    public const string MusicIdKey = "music_id";
    public const string DefaultMusicId = "painting_bgm_01";

    /// <summary>Where the app's clips are among its packaged resources.</summary>
    public const string AudioFolder = "Audio/";

    public static string GetMusicId() => QKXMaster.GameConfigStringValue(MusicIdKey, DefaultMusicId) ?? DefaultMusicId;

    public static string GetMusicPath() => AudioFolder + GetMusicId();
}
