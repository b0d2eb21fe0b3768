namespace CarSpa.Game;

/// <summary>File names and catalogue volumes of the music.</summary>
public static class MusicDefine
{
    public static string GetMusicStrByType(MUSIC_TYPE type) => type == MUSIC_TYPE.MUSIC_BACK ? "0" : "";

    public static float GetVolume(MUSIC_TYPE type) => 1f;
}
