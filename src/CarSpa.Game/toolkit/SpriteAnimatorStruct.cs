using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>One frame-by-frame animation.</summary>
public sealed class SpriteAnimatorStruct
{
    /// <summary>How an animation repeats (nested: the animator playback has its own loop modes).</summary>
    public enum LOOP_TYPE
    {
        none = 0,
        loop = 1,
        pingpong = 2,
    }

    public string name = string.Empty;
    public LOOP_TYPE loopType = LOOP_TYPE.none;
    public float fps = 10f;
    public List<Sprite> list_Img = new();
}
