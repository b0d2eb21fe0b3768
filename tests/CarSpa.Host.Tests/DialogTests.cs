/*
 * Checks how dialogs map to SDL message box buttons, what happens to keys pressed while one is
 * open, and when a preset answer replaces the box. No real box appears: the tests read the button
 * list, or pass in their own function or dialog object to give the answer.
 */
using CarSpa.Engine;
using CarSpa.Host.Sdl;
using SDL;
using static SDL.SDL3;

namespace CarSpa.Host.Tests;

public unsafe class DialogTests
{
    private const SDL_MessageBoxButtonFlags Both =
        SDL_MessageBoxButtonFlags.SDL_MESSAGEBOX_BUTTON_RETURNKEY_DEFAULT | SDL_MessageBoxButtonFlags.SDL_MESSAGEBOX_BUTTON_ESCAPEKEY_DEFAULT;

    public static TheoryData<Dialog, DialogAnswer> Questions => new()
    {
        { new Dialog("CarSpa", "Quit CarSpa?", "Yes", "No"), DialogAnswer.No },
        { new Dialog("CarSpa", "Do you enjoy CarSpa?", "Love it!", "No, thanks", "Later"), DialogAnswer.Later },
        { new Dialog("CarSpa", "Open the site?", "Open", "Cancel"), DialogAnswer.No },
        { new Dialog("CarSpa", "Done.", "OK"), DialogAnswer.Yes },
    };

    [Theory]
    [MemberData(nameof(Questions))]
    public void Return_and_Escape_both_give_the_answer_that_changes_nothing(Dialog dialog, DialogAnswer safe)
    {
        var buttons = SdlDialogs.Buttons(dialog);
        Assert.Equal(DialogAnswer.Yes, buttons[0].Answer);
        // Exactly one button may carry key flags, and it has to carry both. With a lone OK button
        // the harmless answer is Yes itself, as in the last row.
        Assert.Equal(safe, Assert.Single(buttons, b => b.Flags != 0).Answer);
        Assert.Equal(Both, buttons.Single(b => b.Answer == safe).Flags);
    }

    [Fact]
    public void Escapes_pressed_while_a_dialog_is_open_do_not_reach_the_game_after_it()
    {
        using var host = new TestHost();
        // Application's state is static, so it is reset before subscribing and again at the end to
        // keep tests apart.
        Application.Reset();
        var backs = 0;
        Application.BackRequested += () => backs++;
        var pump = new SdlEventPump(host.Host.Window, new PointerInput());

        // The function takes the place of the box and queues two Escapes before it answers, as a
        // player might while the box is open.
        var answer = SdlDialogs.Show(new Dialog("CarSpa", "Quit CarSpa?", "Yes", "No"), _ =>
        {
            PushEscape();
            PushEscape();
            return DialogAnswer.No;
        });
        pump.Pump();

        Assert.Equal((DialogAnswer.No, 0), (answer, backs));
        // Proves that the pump does deliver an Escape, so the 0 above means the earlier ones were
        // dropped.
        PushEscape();
        pump.Pump();
        Assert.Equal(1, backs);
        Application.Reset();
    }

    [Theory]
    [InlineData(false, null, null)]                 // a window asks the player
    [InlineData(true, null, DialogAnswer.Yes)]      // headless, nobody could be asked
    [InlineData(true, DialogAnswer.No, DialogAnswer.No)]
    [InlineData(false, DialogAnswer.No, DialogAnswer.No)] // an unattended run in a window does not wait on a box
    public void A_given_answer_is_given_without_showing_the_dialog_in_a_window_too(bool headless, DialogAnswer? given, DialogAnswer? answered)
    {
        // Later is not among the preset answers, so getting it back shows that the native dialog
        // was asked.
        var native = new LoggedDialogs(DialogAnswer.Later);
        var dialogs = SdlHost.DialogsFor(new HostSettings { Headless = headless, DialogAnswer = given }, () => native);
        var answer = dialogs.Show(new Dialog("CarSpa", "Quit CarSpa?", "Yes", "No"));
        Assert.Equal(answered ?? DialogAnswer.Later, answer);
        Assert.Equal(answered is null, ReferenceEquals(native, dialogs));
    }

    private static void PushEscape()
    {
        var key = new SDL_Event();
        key.key.type = SDL_EventType.SDL_EVENT_KEY_DOWN;
        key.key.key = SDL_Keycode.SDLK_ESCAPE;
        key.key.down = true;
        // SDL copies the event into its queue, so the address of a local is enough.
        SDL_PushEvent(&key);
    }
}
