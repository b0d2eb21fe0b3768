using System.Numerics;

namespace CarSpa.Game;

/// <summary>
/// The sticker stamp. The drawing engine puts the sticker on where the stamp is pressed onto the car,
/// and again where it is let go after being carried half a sticker or more; each of those pops once.
/// Over the car it sparkles, as every tool does, but it makes no working sound of its own.
/// </summary>
public class Workshop_Tool_Sticker : Workshop_Tool_General
{
    public SOUND_TYPE stampSound = SOUND_TYPE.painting_sticker;
    /// <summary>World units the stamp must be carried for its release to stamp again: half a sticker.</summary>
    public float carriedDistance = 0.15f;

    private Vector2 pressedAt;

    protected override void OnTouch_Down_Virtual()
    {
        pressedAt = Pad();
        if (CheckToolPos()) Pop();
    }

    // The glide home has not moved the stamp yet: it is still where the finger let go.
    protected override void OnTouch_UpUniversal_Virtual()
    {
        if (Vector2.Distance(Pad(), pressedAt) >= carriedDistance && CheckToolPos()) Pop();
    }

    private Vector2 Pad()
    {
        var p = UsingWorldPos();
        return new Vector2(p.X, p.Y);
    }

    private void Pop() => AudioController.Instance.PlaySound(stampSound);
}
