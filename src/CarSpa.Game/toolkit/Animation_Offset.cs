using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>Gives an animator a random phase, so that copies of one animated object do not move in step.</summary>
public class Animation_Offset : Component
{
    public const string OffsetParameter = "offset";

    public Animator? buttonAnimator;

    protected override void Start() => buttonAnimator?.SetFloat(OffsetParameter, GameRandom.Range(0f, 0.5f));
}
