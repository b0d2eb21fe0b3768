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
        SOUND_TYPE.birds => "birds",
        _ => "",
    };

    public static float GetVolume(SOUND_TYPE type) => 1f;
}
