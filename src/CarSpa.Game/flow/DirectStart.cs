using System.Collections;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// A run that begins inside the play (<c>--start Workshop_Wash</c>) skips the scenes before it, so it does
/// what they would have done for the scene it starts: the saved car is chosen, its pictures are read before
/// the scene begins, and the car comes in the state those scenes leave it in (dirty from the road for the
/// wash, washed for the paint stage and the street).
/// </summary>
internal static class DirectStart
{
    // The play after the menu, in order.
    private static readonly LEVEL_TYPE[] Play =
        [LEVEL_TYPE.Introduction, LEVEL_TYPE.Workshop_Wash, LEVEL_TYPE.Workshop_Paint, LEVEL_TYPE.Street];

    // The automatic wash in this many steps; the water's path between steps is washed too.
    private const int WashSteps = 24;

    /// <summary>True for the scenes that play with the chosen car.</summary>
    public static bool IsInPlay(LEVEL_TYPE scene) => Array.IndexOf(Play, scene) >= 0;

    /// <summary>Chooses the saved car, reads its pictures and those of its neighbours (as the menu does), then readies it.</summary>
    public static IEnumerator ReadyTheCar(LEVEL_TYPE scene)
    {
        if (Cars_Controller.instance is not { } store || store.GetCarsCount() == 0)
        {
            Log.Warning($"--start {scene}: no cars in the main scene; the scene starts without one");
            yield break;
        }
        var id = SavedCar(store, scene);
        ConfigGames.selectedCarID = id;

        var loaded = false;
        store.OnCarsController_LoadingResources_Complete = () => loaded = true;
        store.LoadingResources();
        while (!loaded) yield return null;

        loaded = false;
        store.OnCarsController_LoadingCars_Complete = () => loaded = true;
        var count = store.GetCarsCount();
        store.LoadingCars([id, Menu_CarController.GetCarID(id, 1, count), Menu_CarController.GetCarID(id, -1, count)]);
        while (!loaded) yield return null;
        store.OnCarsController_LoadingResources_Complete = null;
        store.OnCarsController_LoadingCars_Complete = null;

        if (store.GetCarSelected() is not { } car)
        {
            Log.Warning($"--start {scene}: car {id} could not be made; the scene starts without it");
            yield break;
        }
        AsLeftBefore(car, Array.IndexOf(Play, scene));
        store.AddCar(car); // parked, as the menu hands it over
        Log.Info($"--start {scene}: car {id}");
    }

    private static int SavedCar(Cars_Controller store, LEVEL_TYPE scene)
    {
        var id = ConfigGames.PrevPlayCarID;
        if (store.GetPrefabCar(id) is not null) return id;
        var first = store.GetPrefabCar(1) is not null ? 1 : store.list_CarsPrefab[0].carID;
        Log.Warning($"--start {scene}: the saved \"{ConfigGames.KeyPrevPlayCarID}\" is car {id}, which does not exist; taking car {first}");
        return first;
    }

    // What the scenes before the one at this place in the play have done to the car.
    private static void AsLeftBefore(Car_General car, int place)
    {
        if (place < 1) return; // the introduction starts from a clean car
        // The road: drawable, fully dirty, sad, with its seaweed on.
        car.InitPaint();
        SetDirt(car, 1f);
        car.SetFace(0f, Car_Face.FACE_TYPE.sad);
        if (place == 1)
        {
            if (car.script_Seaweeds is { } seaweeds)
                foreach (var piece in seaweeds._seaweeds) piece.Show();
            return;
        }
        // The wash stage: its automatic wash has swept the car.
        if (car.script_Paint is { } paint)
        {
            paint.SetDrawMode(C_Draw.DRAW_MODE.AUTO_WASHING_MODE);
            for (var i = 0; i <= WashSteps; i++) paint.Autowash_Wash(i / (float)WashSteps);
        }
        car.SetFace(0f, Car_Face.FACE_TYPE.happy);
    }

    // The road's dirt shows through the canvas and the wheels' dirt layers at this strength.
    private static void SetDirt(Car_General car, float dirt)
    {
        if (car.script_Paint is not { } paint) return;
        SetAlpha(paint.canvasSpriteRenderer, dirt);
        foreach (var wheel in paint.list_WhellsInfo) SetAlpha(wheel.dirtySR, dirt);
    }

    private static void SetAlpha(SpriteRenderer? renderer, float alpha)
    {
        if (renderer is not null) renderer.Color = renderer.Color with { A = alpha };
    }
}
