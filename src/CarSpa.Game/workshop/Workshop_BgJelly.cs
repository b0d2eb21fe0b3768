/*
 * Swaps between two motions: an idle shake runs from Init until a touch or ripple, stops while the
 * jelly squash plays, and restarts from the jelly's completion callback.
 */
namespace CarSpa.Game;

/// <summary>A piece that breathes gently and squashes like jelly when touched or rippled.</summary>
public class Workshop_BgJelly : Workshop_BgMain
{
    public Object_Jelly? _jelly;
    public Shake_Main? _shaker;

    public override void Init_Virtual()
    {
        _jelly?.Init();
        IdleShake(true);
    }

    public override void Play(float delay)
    {
        IdleShake(false);
        if (_jelly is null)
        {
            // With no jelly there is no completion callback, so the idle shake must be restarted
            // here or it would stay stopped.
            IdleShake(true);
            return;
        }
        _jelly.SetJelly(delay, OnJelly_Complete);
    }

    public override void Play() => Play(0f);

    private void OnJelly_Complete() => IdleShake(true);

    private void IdleShake(bool on)
    {
        if (_shaker is null) return;
        if (!on)
        {
            _shaker.Stop();
            return;
        }
        _shaker.Play(RandomIn(1.75f, 2.25f), RandomIn(0.015f, 0.03f));
    }

    private static float RandomIn(float min, float max) => CarSpa.Engine.GameRandom.Range(min, max);
}
