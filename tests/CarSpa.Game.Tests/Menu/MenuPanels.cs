using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.MainMenu;

/// <summary>
/// The menu's two panels on the touch rig, built as the scene builds them: the main panel
/// (Play, Exit, Site, Rate at index 3, Sound) and the car-selection panel (Back, Left, Right),
/// each button a 0.2-unit square that slides up from 1 unit below its place.
/// </summary>
internal sealed class MenuPanels : IDisposable
{
    public readonly TouchRig Rig = new();
    public readonly Menu_UI_Controller Controller;
    public readonly Menu_UI_Menu Main;
    public readonly Menu_UI_CarSelect CarSelect;
    public readonly List<string> Clicks = new();

    public MenuPanels(IKavriExtra? storeServices = null)
    {
        KavriExtra.mi_kavriExtra = storeServices;
        var root = new SceneObject("UI");
        Controller = root.AddComponent<Menu_UI_Controller>();

        Main = new SceneObject("Main").AddComponent<Menu_UI_Menu>();
        Main.Transform.SetParent(root.Transform, false);
        Main.button_Play = Button(Main, "Button_Play", -0.6f);
        Main.button_Exit = Button(Main, "Button_Exit", -0.3f);
        Main.button_Site = Button(Main, "Button_Site", 0f);
        Main.button_Rate = Button(Main, "Button_Rate", 0.3f);
        Main.button_Sound = Button<ButtonSound>(Main, "Button_Sound", 0.6f);

        CarSelect = new SceneObject("CarSelect").AddComponent<Menu_UI_CarSelect>();
        CarSelect.Transform.SetParent(root.Transform, false);
        CarSelect.button_Back = Button(CarSelect, "Button_Back", -0.6f);
        CarSelect.button_Left = Button(CarSelect, "Button_Left", 0f);
        CarSelect.button_Right = Button(CarSelect, "Button_Right", 0.6f);

        Controller.script_UIMenu = Main;
        Controller.script_UICarSelect = CarSelect;
        Controller.Init();
        Main.OnUI_ShowComplete += _ => Clicks.Add("main shown");
        Rig.Step();
    }

    public static ButtonGeneral Button(Menu_UI_General panel, string name, float x) => Button<ButtonGeneral>(panel, name, x);

    public static T Button<T>(Menu_UI_General panel, string name, float x) where T : ButtonGeneral, new()
    {
        var so = new SceneObject(name);
        so.Transform.SetParent(panel.Transform, false);
        so.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        var renderer = so.AddComponent<SpriteRenderer>();
        renderer.Sprite = TouchRig.SpriteOfSize(0.2f, 0.2f);
        var touch = so.AddComponent<TouchObject>();
        touch.touchRegType = TOUCH_REGESTRATION_TYPE.spriteRenderer;
        touch.selfSpriteRenderer = renderer;
        var position = so.AddComponent<ObjectPosition>();
        position.isLocal = true;
        position.hideOffset = new Vector2(0f, -1f);
        position.startVisibleType = VISIBLE_TYPE.hide;
        var show = so.AddComponent<ObjectAnimation>();
        show.script_ObjectPosition = position;
        show.isLocal = true;
        show.showStruct.speedValue = 4f;
        show.hideStruct.speedValue = 4f;
        var button = so.AddComponent<T>();
        button.script_TouchObject = touch;
        button.script_ObjectAnimation = show;
        if (button is ButtonSound sound)
        {
            sound._spriteRenderer = renderer;
            sound._spriteOn = renderer.Sprite;
            sound._spriteOff = TouchRig.SpriteOfSize(0.2f, 0.2f);
        }
        panel.list_Buttons.Add(button);
        return button;
    }

    /// <summary>Runs until every button of the panel has come in (or gone out).</summary>
    public void Settle() => Rig.Runner.RunFor(1f);

    /// <summary>A tap of the mouse at the button's world place (the rig's camera shows −1..1).</summary>
    public void Tap(ButtonGeneral button)
    {
        var p = button.Transform.Position;
        Rig.MouseDown(p.X, p.Y);
        Rig.MouseUp(p.X, p.Y);
    }

    public static string States(Menu_UI_General panel) =>
        string.Join(" ", panel.list_Buttons.Select(b => $"{b!.Name[7..]}:{b.ButtonState}"));

    public void Dispose()
    {
        KavriExtra.mi_kavriExtra = null;
        Rig.Dispose();
    }
}
