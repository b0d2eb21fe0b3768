/*
 * Catalogues the music; in searches NONE and ALL match any.
 */
namespace CarSpa.Game;

public enum MUSIC_TYPE
{
    NONE = 0,
    MUSIC_BACK = 10,
    ALL = 999999,
}
