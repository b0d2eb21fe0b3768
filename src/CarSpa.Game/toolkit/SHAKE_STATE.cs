/*
 * Tells Shake_Main whether Play resumes paused tweens or starts afresh.
 */
namespace CarSpa.Game;

public enum SHAKE_STATE
{
    play = 0,
    stop = 1,
    pause = 2,
}
