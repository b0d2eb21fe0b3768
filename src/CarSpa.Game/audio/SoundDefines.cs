using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>File names and catalogue volumes of the sound effects.</summary>
public static class SoundDefines
{
    /// <summary>The file name under "Sounds/Effects"; <c>beep</c> picks one of its three variants each time.</summary>
    public static string GetSoundStrByType(SOUND_TYPE type) => type switch
    {
        SOUND_TYPE.autodrying => "autodrying",
        SOUND_TYPE.autowash => "autowash",
        SOUND_TYPE.beep => "beep-" + GameRandom.Range(0, 3),
        SOUND_TYPE.button => "button",
        SOUND_TYPE.painting_brush => "painting_brush",
        SOUND_TYPE.painting_disk => "painting_disk",
        SOUND_TYPE.painting_sticker => "painting_sticker",
        SOUND_TYPE.washing_brush => "washing_brush",
        SOUND_TYPE.washing_wisp => "washing_wisp",
        SOUND_TYPE.car_move => "Cars/Car_Move",
        SOUND_TYPE.car_show_complete => "Cars/Car_Show_Complete",
        SOUND_TYPE.photo_shutter => "photo_shutter",
        SOUND_TYPE.birds => "birds-0",
        SOUND_TYPE.birds_1 => "birds-1",
        SOUND_TYPE.birds_2 => "birds-2",
        SOUND_TYPE.gear => "gear",
        SOUND_TYPE.bubble => "bubble",
        SOUND_TYPE.bush => "bush",
        SOUND_TYPE.sign => "sign",
        SOUND_TYPE.puff => "puff",
        _ => "",
    };

    /// <summary>
    /// The catalogue volume. Every clip is rendered at the same loudness, so this is the mix: the
    /// engines sit under the music, the small answers to a touch under the tools.
    /// </summary>
    public static float GetVolume(SOUND_TYPE type) => type switch
    {
        SOUND_TYPE.car_move => 0.5f,
        SOUND_TYPE.birds or SOUND_TYPE.birds_1 or SOUND_TYPE.birds_2 => 0.6f,
        SOUND_TYPE.gear or SOUND_TYPE.bubble or SOUND_TYPE.bush or SOUND_TYPE.sign or SOUND_TYPE.puff => 0.7f,
        _ => 1f,
    };
}
