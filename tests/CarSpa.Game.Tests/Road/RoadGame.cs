using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game.Tests.MainMenu;

namespace CarSpa.Game.Tests.Road;

/// <summary>
/// The whole game on the real content, brought to a road scene the way a run gets there: the menu
/// loads its cars (1, 2 and 6, car 1 chosen), then the scene changes to the road scene.
/// </summary>
internal sealed class RoadGame : IDisposable
{
    public readonly MenuGame Game = new();

    public Introduction_General Intro => (Introduction_General)GameMainClass.instance!;
    public Street_General Street => (Street_General)GameMainClass.instance!;
    public Car_General Car => Cars_Controller.instance!.GetCarSelected()!;

    /// <summary>Opens the scene with <paramref name="prevGameId"/> as the road shown last.</summary>
    public RoadGame Open(LEVEL_TYPE scene, int prevGameId)
    {
        Game.StepUntil(() => GameMainClass.instance is Menu_General && Cars_Textures.instance!.GetLoadingCars().Count >= 3);
        Introduction_General.prevGameId = prevGameId;
        GameMainClass.instance!.OnSceneLoad(scene);
        Game.StepUntil(() => GameMainClass.instance is Introduction_General { curCar: not null } or Street_General { curCar: not null });
        return this;
    }

    public void Step(int frames = 1) => Game.Run.Step(frames);

    public void StepUntil(Func<bool> condition, float seconds) => Game.StepUntil(condition, seconds);

    /// <summary>The expression the car shows now (a timed one included).</summary>
    public static Car_Face.FACE_TYPE ShownFace(Car_General car)
    {
        var face = car.script_Face!;
        return face.list_FaceStruct.First(f => f.eyesSprite == face.eyesSR!.Sprite).faceType;
    }

    /// <summary>A 0.1 s finger on the open sky, where nothing can be touched.</summary>
    public void TapSky() => Game.TapAt(new Vector2(900f, 650f));

    public static int Beeps() => AudioController.instance!.GetPlaySoundClass(SOUND_TYPE.beep).Count;

    public void Dispose() => Game.Dispose();
}
