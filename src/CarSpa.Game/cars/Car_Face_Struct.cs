using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>One expression: its eyes, the same eyes shut, its main mouth (none for no mouth) and alternative mouths.</summary>
public class Car_Face_Struct
{
    public Car_Face.FACE_TYPE faceType;
    public Sprite? eyesSprite;
    /// <summary>Shown under the eyes and covered by them, so the eyes switched off (a blink, the wash) close instead of vanishing.</summary>
    public Sprite? lidsSprite;
    public Sprite? mouthSprite;
    public List<Sprite> list_MouthSprite = new();
}
