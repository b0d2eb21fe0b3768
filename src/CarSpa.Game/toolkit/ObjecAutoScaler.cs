using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>Shrinks a piece and its screen margin on very narrow (tall) screens, down to 0.75 at a ratio of 0.45.</summary>
public class ObjecAutoScaler : Component
{
    public ObjectPosition? script_ObjectPosition;

    protected override void Awake()
    {
        var camera = GameCameras.Main;
        if (camera is null) return;
        var k = Factor(camera.Aspect);
        if (k == 1f) return;
        Transform.LocalScale = new System.Numerics.Vector3(k, k, k);
        if (script_ObjectPosition is not null) script_ObjectPosition.showOffset *= k;
    }

    internal static float Factor(float aspect)
    {
        var t = Math.Clamp((0.5625f - aspect) / (0.5625f - 0.45f), 0f, 1f);
        return 1f - 0.25f * t;
    }
}
