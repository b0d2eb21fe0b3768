namespace CarSpa.Game;

/// <summary>The sound effect catalogue. <c>NONE</c> plays nothing; <c>NONE</c> and <c>ALL</c> match anything in searches.</summary>
public enum SOUND_TYPE
{
    NONE = 0,
    autodrying = 100,
    autowash = 101,
    beep = 102,
    button = 103,
    painting_brush = 104,
    painting_disk = 105,
    painting_sticker = 106,
    washing_brush = 107,
    washing_wisp = 108,
    car_move = 109,
    car_show_complete = 110,
    photo_shutter = 111,
    gear = 112,
    bubble = 113,
    bush = 114,
    sign = 115,
    puff = 116,
    birds = 2000,
    birds_1 = 2001,
    birds_2 = 2002,
    ALL = 999999,
}
