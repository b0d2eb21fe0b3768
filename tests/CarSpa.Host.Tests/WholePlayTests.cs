/*
 * Drives the game through WholePlay from the menu to the start of a second play, and checks pixels
 * and objects between frames. StepUntil waits for a scene or a condition, and StepTo then goes to
 * a set time after that frame, so that a snapshot lands just before or just after a scripted
 * gesture. Changed turns two snapshots into pixel indexes, which the later checks in the street
 * and in the next play use again. Frames only run forward, so the checks must stay in the order of
 * the script.
 */
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Host.Tests;

/// <summary>
/// One whole play, as a child plays it, from one script whose lines count from the scene starts: the
/// test reads the car's own textures on the way, so what was washed and painted in the workshop must
/// be what the street shows, and the next play must start with a clean car.
/// </summary>
public class WholePlayTests
{
    /// <summary>
    /// The StepTo times in the test are chosen around these lines, so moving a gesture means moving
    /// its snapshots too: the spray at 5.0 to 7.0 lies between 4.9 and 7.5. Menu+3 occurs twice,
    /// for the first menu and for the one after the street, so line order matters.
    /// </summary>
    private const string Script = """
        # the menu: Play, the next car along, and that car
        Menu+3 tap Button_Play
        Menu+5 tap Button_Right
        Menu+7 tap Car_2
        # the introduction plays by itself; in the wash the sprayer goes round the car, then Next
        Workshop_Wash+4 tap Button_Sprayer
        Workshop_Wash+5.0 1 down 0.60 0.25
        Workshop_Wash+5.5 1 move 0.75 0.30
        Workshop_Wash+6.0 1 move 0.90 0.25
        Workshop_Wash+6.5 1 move 0.75 0.20
        Workshop_Wash+7.0 1 up   0.60 0.25
        Workshop_Wash+8 tap Button_Next
        # the paint: colour 3 and a stroke, sticker 2 stamped, wheel design 5, Next
        Workshop_Paint+12 tap Button_PaintBrush
        Workshop_Paint+13.5 tap Color_3
        Workshop_Paint+15.0 1 down 0.38 0.375
        Workshop_Paint+15.5 1 move 0.44 0.375
        Workshop_Paint+16.0 1 up   0.50 0.375
        Workshop_Paint+17 tap Button_Sticker
        Workshop_Paint+18.5 tap Sticker_2
        Workshop_Paint+20.0 1 down 0.62 0.44
        Workshop_Paint+20.1 1 up   0.62 0.44
        Workshop_Paint+22 tap Button_Wheel
        Workshop_Paint+23.5 tap Wheel_5
        Workshop_Paint+26 tap Button_Next
        # the street: the car drives on, a photo, Back
        Street+4 tap Button_Photo
        Street+6 tap Button_Back
        # the menu again, on car selection: the main panel, the album and out, Play, the car
        Menu+3 tap Button_Back
        Menu+5 tap Button_Album
        Menu+8 tap Album_Close
        Menu+10 tap Button_Play
        Menu+12 tap Car_2
        """;

    /// <summary>
    /// Its length ends the last wait and its content is compared at the end.
    /// </summary>
    private static readonly string[] SceneOrder =
        ["Menu", "Introduction", "Workshop_Wash", "Workshop_Paint", "Street", "Menu", "Introduction"];

    [Fact]
    public void Menu_car_two_introduction_wash_paint_street_and_back_to_the_next_play()
    {
        using var play = new WholePlay(Script);

        play.StepUntil(() => play.Scene is Introduction_General, 20f, "the introduction");
        var car = Cars_Controller.instance!.GetCarSelected()!;
        Assert.Equal(2, car.carID);
        var canvas = car.script_Paint!.canvasSpriteRenderer!;
        var dirtShown = 0f;
        play.StepUntil(() =>
        {
            // The condition runs once after each step, so it also samples the alpha on every frame
            // and keeps the highest.
            dirtShown = Math.Max(dirtShown, canvas.Color.A);
            return play.Scene is Workshop_General { curentLevel: LEVEL_TYPE.Workshop_Wash };
        }, 60f, "the wash");
        Assert.Equal(1f, dirtShown);
        // Kept up to the street checks, which read this same texture again.
        var pixels = canvas.Sprite!.Texture;
        Assert.True(Opaque(pixels.GetPixels32()) > pixels.Width * pixels.Height / 4, "the car came out of the introduction fully dirty");
        var washStart = play.Frame;
        StepTo(play, washStart, 4.9f);
        var beforeSpray = pixels.GetPixels32();
        StepTo(play, washStart, 7.5f);
        var sprayed = Changed(beforeSpray, pixels.GetPixels32()).Count;
        Assert.True(sprayed > 1000, $"the sprayer washed {sprayed} pixels of the body");

        play.StepUntil(() => play.Scene is Workshop_General { curentLevel: LEVEL_TYPE.Workshop_Paint }, 40f, "the paint stage");
        var paintStart = play.Frame;
        StepTo(play, paintStart, 14.9f);
        var beforeStroke = pixels.GetPixels32();
        // With every alpha at 0 here, whatever changes next comes from the stroke alone.
        Assert.True(Opaque(beforeStroke) == 0, "the wash left no dirt on the body");
        StepTo(play, paintStart, 16.5f);
        var colour3 = Color32.FromColor(car.script_Paint!.script_Draw!.brushColors[3]);
        var afterStroke = pixels.GetPixels32();
        var stroke = Changed(beforeStroke, afterStroke);
        // Soft edges of the stroke fail Near and drop out here, but stay in stroke, which the
        // street check for stray pixels leaves out.
        var painted = stroke.Where(i => Near(afterStroke[i], colour3)).ToList();
        Assert.True(painted.Count > 1000, $"the stroke painted {painted.Count} pixels in colour 3");
        // Stickers have a layer of their own, above the body's printed details; the paint stays under them.
        var stickers = car.script_Paint!.stickersSpriteRenderer!.Sprite!.Texture;
        var beforeStamp = stickers.GetPixels32();
        // 21 s falls after the stamp's release at 20.1 and before the wheel button at 22.
        StepTo(play, paintStart, 21f);
        var afterStamp = stickers.GetPixels32();
        var stamp = Changed(beforeStamp, afterStamp);
        Assert.True(stamp.Count(i => afterStamp[i].A == 255) > 1000, "the sticker is stamped on the body");
        Assert.Equal(afterStroke, pixels.GetPixels32());

        play.StepUntil(() => play.Scene is Street_General, 40f, "the street");
        StepTo(play, play.Frame, 3f);
        // If the street used another car object, the textures held since the wash would prove
        // nothing about what it shows.
        Assert.Same(car, Cars_Controller.instance!.GetCarSelected());
        var street = pixels.GetPixels32();
        Assert.All(painted, i => Assert.True(Near(street[i], colour3), $"canvas pixel {i} is {street[i]}, not colour 3"));
        var streetStickers = stickers.GetPixels32();
        Assert.All(stamp, i => Assert.Equal(afterStamp[i], streetStickers[i]));
        Assert.True(car.script_Paint.stickersSpriteRenderer.IsActiveAndEnabled, "the stickers go along to the street");
        var dirty = Enumerable.Range(0, street.Length).Except(stroke).Count(i => street[i].A > 0);
        Assert.True(dirty == 0, $"{dirty} canvas pixels show dirt or paint nobody put there");
        var wheels = car.script_PaintSprites!.list_WhellsInfo;
        // An empty list would pass the loop below without checking a wheel.
        Assert.NotEmpty(wheels);
        foreach (var wheel in wheels) Assert.True(IsCleanWheel(wheel.dirtySR!.Sprite!.Texture), $"{wheel.dirtySR.Name} shows dirt");
        var anchors = car.script_Move!.list_Anchors;
        Assert.NotEmpty(anchors);
        // Index 5 is the design tapped as Wheel_5.
        Assert.All(anchors, a => Assert.Same(a._sprites[5], a._spriteRenderer!.Sprite));

        play.StepUntil(() => play.Scene is Menu_General, 20f, "the menu after Back");
        Assert.Single(Directory.GetFiles(PhotoAlbum.Folder()!, "*" + PhotoFiles.Extension));
        ((Menu_General)play.Scene!).script_UIController!.script_UIMenu!.popup_Album!.worker = Album_Worker.Inline;
        // The script opens the album 5 s into this menu and closes it at 8, so the photo has to
        // show up in between.
        play.StepUntil(() => SceneObject.Find("Photo_0") is not null, 10f, "the photo in the album");
        Assert.Null(SceneObject.Find("Photo_1"));

        play.StepUntil(() => play.Starts.Count == SceneOrder.Length, 30f, "the next play");
        var next = Cars_Controller.instance!.GetCarSelected()!;
        Assert.NotSame(car, next);
        var fresh = next.script_Paint!.canvasSpriteRenderer!;
        Assert.Equal(0f, fresh.Color.A);
        // The alpha of 0 would hide old paint, so the texture itself is read too.
        var again = fresh.Sprite!.Texture.GetPixels32();
        Assert.DoesNotContain(painted, i => Near(again[i], colour3));

        Assert.Equal(SceneOrder, play.Starts);
        Assert.True(play.ScriptFinished);
        Assert.DoesNotContain(Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Counts from a fixed frame, so errors don't add up over several calls: 4.9 s is 294 frames.
    /// Rounding keeps a quotient just under a whole number from losing a frame, and a time already
    /// past takes no step.
    /// </summary>
    private static void StepTo(WholePlay play, int fromFrame, float seconds)
    {
        while (play.Frame < fromFrame + (int)MathF.Round(seconds / WholePlay.FrameTime)) play.Step();
    }

    /// <summary>A washed wheel's layer is the clean wheel's picture, pixel for pixel (give or take rounding).</summary>
    private static bool IsCleanWheel(Texture layer)
    {
        // The layer's texture name doubles as the name of the clean picture in the content.
        var bytes = EngineSystems.Current.Resources.LoadBytes($"Images/Common/{layer.Name}.bytes");
        var clean = Texture.FromImageBytes(bytes!, layer.Name)!;
        var (a, b) = (layer.GetPixels32(), clean.GetPixels32());
        // Where the clean pixel has alpha 0 its colour is ignored, but the layer's alpha may still
        // be 3 at most.
        static bool Same(Color32 x, Color32 y) => Math.Abs(x.A - y.A) <= 3 &&
            (y.A == 0 || (Math.Abs(x.R - y.R) <= 3 && Math.Abs(x.G - y.G) <= 3 && Math.Abs(x.B - y.B) <= 3));
        // Zip stops at the shorter array, so the lengths are compared first.
        return a.Length == b.Length && a.Zip(b).All(p => Same(p.First, p.Second));
    }

    /// <summary>
    /// Counts any pixel that isn't fully transparent, so an alpha of 1 is enough.
    /// </summary>
    private static int Opaque(Color32[] pixels) => pixels.Count(p => p.A > 0);

    /// <summary>
    /// Gives indexes in rising order; both arrays must come from the same texture, as only the
    /// length of the first is looked at.
    /// </summary>
    private static List<int> Changed(Color32[] before, Color32[] after)
    {
        var changed = new List<int>();
        for (var i = 0; i < before.Length; i++)
            if (before[i] != after[i]) changed.Add(i);
        return changed;
    }

    /// <summary>The same opaque colour, give or take the painter's rounding.</summary>
    private static bool Near(Color32 a, Color32 b) =>
        Math.Abs(a.R - b.R) <= 6 && Math.Abs(a.G - b.G) <= 6 && Math.Abs(a.B - b.B) <= 6 && a.A >= 250;
}
