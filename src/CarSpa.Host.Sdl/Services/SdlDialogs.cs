using CarSpa.Engine;
using SDL;
using static SDL.SDL3;

namespace CarSpa.Host.Sdl;

/// <summary>
/// Native message boxes. Return and Escape both give the dialog's safe answer; a box closed some
/// other way answers <see cref="DialogAnswer.Escape"/>. Keys pressed while a box is open are
/// dropped once it closes, so an Escape meant for the box does not reach the game afterwards.
/// </summary>
public sealed unsafe class SdlDialogs(SdlWindow window) : IDialogService
{
    public DialogAnswer Show(Dialog dialog) => Show(dialog, Ask);

    /// <summary>Asks through <paramref name="ask"/> (the native box, or a test's stand-in) and drops the keys pressed meanwhile.</summary>
    internal static DialogAnswer Show(Dialog dialog, Func<Dialog, DialogAnswer> ask)
    {
        try { return ask(dialog); }
        finally { DropKeysPressedMeanwhile(); }
    }

    /// <summary>The buttons in their order, with the flags that make the safe one answer Return and Escape.</summary>
    public static List<(DialogAnswer Answer, string Text, SDL_MessageBoxButtonFlags Flags)> Buttons(Dialog dialog)
    {
        var buttons = new List<(DialogAnswer, string, SDL_MessageBoxButtonFlags)>();
        void Add(DialogAnswer answer, string? text)
        {
            if (text is null) return;
            buttons.Add((answer, text, answer == dialog.SafeAnswer
                ? SDL_MessageBoxButtonFlags.SDL_MESSAGEBOX_BUTTON_RETURNKEY_DEFAULT | SDL_MessageBoxButtonFlags.SDL_MESSAGEBOX_BUTTON_ESCAPEKEY_DEFAULT
                : 0));
        }
        Add(DialogAnswer.Yes, dialog.Yes);
        Add(DialogAnswer.No, dialog.No);
        Add(DialogAnswer.Later, dialog.Later);
        return buttons;
    }

    private static void DropKeysPressedMeanwhile()
    {
        SDL_PumpEvents();
        SDL_FlushEvents(SDL_EventType.SDL_EVENT_KEY_DOWN, SDL_EventType.SDL_EVENT_KEY_UP);
    }

    private DialogAnswer Ask(Dialog dialog)
    {
        var buttons = Buttons(dialog);

        var texts = new List<IntPtr>();
        try
        {
            byte* Utf8(string s)
            {
                var p = System.Runtime.InteropServices.Marshal.StringToCoTaskMemUTF8(s);
                texts.Add(p);
                return (byte*)p;
            }
            var data = stackalloc SDL_MessageBoxButtonData[buttons.Count];
            for (var i = 0; i < buttons.Count; i++)
                data[i] = new SDL_MessageBoxButtonData
                {
                    buttonID = (int)buttons[i].Answer,
                    text = Utf8(buttons[i].Text),
                    flags = buttons[i].Flags,
                };
            var box = new SDL_MessageBoxData
            {
                flags = SDL_MessageBoxFlags.SDL_MESSAGEBOX_INFORMATION,
                window = window.Handle,
                title = Utf8(dialog.Title),
                message = Utf8(dialog.Message),
                numbuttons = buttons.Count,
                buttons = data,
            };
            int chosen;
            if (!SDL_ShowMessageBox(&box, &chosen))
            {
                Log.Warning($"dialog \"{dialog.Title}\" could not be shown: {SDL_GetError()}");
                return DialogAnswer.Escape;
            }
            return chosen < 0 ? DialogAnswer.Escape : (DialogAnswer)chosen;
        }
        finally
        {
            foreach (var p in texts) System.Runtime.InteropServices.Marshal.FreeCoTaskMem(p);
        }
    }
}
