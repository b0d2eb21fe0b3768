using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Monkey;

/// <summary>The places of the game a child can be in, as the monkey tells them apart.</summary>
internal enum MonkeyPlace
{
    None = 0,
    Menu,
    CarSelect,
    Album,
    Gate,
    Introduction,
    Workshop_Wash,
    Workshop_Paint,
    Boards,
    Street,
}

/// <summary>
/// Where the game is now, read from the running scene and the few buttons that only show in one
/// place (the main panel's Play, car selection's arrows, the grown-up gate's, the album's and the
/// paint boards' close buttons). <see cref="MonkeyPlace.None"/> while a scene change is under way.
/// </summary>
internal static class MonkeyPlaces
{
    public static readonly MonkeyPlace[] All =
    [
        MonkeyPlace.Menu, MonkeyPlace.CarSelect, MonkeyPlace.Album, MonkeyPlace.Gate, MonkeyPlace.Introduction,
        MonkeyPlace.Workshop_Wash, MonkeyPlace.Workshop_Paint, MonkeyPlace.Boards, MonkeyPlace.Street,
    ];

    public static MonkeyPlace Current()
    {
        if (GameMainClass.instance is not { } scene || scene.IsDestroyedOrChanging()) return MonkeyPlace.None;
        return scene.curentLevel switch
        {
            LEVEL_TYPE.Menu when IsShown("Gate_Close") => MonkeyPlace.Gate,
            LEVEL_TYPE.Menu when IsShown("Album_Close") => MonkeyPlace.Album,
            LEVEL_TYPE.Menu when IsShown("Button_Left") => MonkeyPlace.CarSelect,
            LEVEL_TYPE.Menu when IsShown("Button_Play") => MonkeyPlace.Menu,
            LEVEL_TYPE.Introduction => MonkeyPlace.Introduction,
            LEVEL_TYPE.Workshop_Wash => MonkeyPlace.Workshop_Wash,
            LEVEL_TYPE.Workshop_Paint when IsShown("Board_Close") => MonkeyPlace.Boards,
            LEVEL_TYPE.Workshop_Paint => MonkeyPlace.Workshop_Paint,
            LEVEL_TYPE.Street => MonkeyPlace.Street,
            _ => MonkeyPlace.None,
        };
    }

    private static bool IsDestroyedOrChanging(this GameMainClass scene) =>
        scene.SceneObject.IsDestroyed || scene.levelToLoad != LEVEL_TYPE.None;

    /// <summary>An active object of that name that is fully in (a button or a shown animation), or simply active.</summary>
    public static bool IsShown(string name)
    {
        if (SceneObject.Find(name) is not { } o) return false;
        if (o.GetComponent<ButtonGeneral>() is { } button) return button.ButtonState == OBJECT_STATE.show;
        if (o.GetComponent<ObjectAnimation>() is { } animation) return animation.ObjectState == OBJECT_STATE.show;
        return true;
    }
}
