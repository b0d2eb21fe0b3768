using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>One expression: its eyes, its main mouth (none for no mouth) and alternative mouths.</summary>
public class Car_Face_Struct
{
    public Car_Face.FACE_TYPE faceType;
    public Sprite? eyesSprite;
    public Sprite? mouthSprite;
    public List<Sprite> list_MouthSprite = new();
}
