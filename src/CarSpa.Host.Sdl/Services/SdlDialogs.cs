using CarSpa.Engine;
using SDL;
using static SDL.SDL3;

namespace CarSpa.Host.Sdl;

/// <summary>Native message boxes; closing one with Escape answers <see cref="DialogAnswer.Escape"/>.</summary>
public sealed unsafe class SdlDialogs(SdlWindow window) : IDialogService
{
    public DialogAnswer Show(Dialog dialog)
    {
        var buttons = new List<(DialogAnswer Answer, string Text)> { (DialogAnswer.Yes, dialog.Yes) };
        if (dialog.No is not null) buttons.Add((DialogAnswer.No, dialog.No));
        if (dialog.Later is not null) buttons.Add((DialogAnswer.Later, dialog.Later));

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
                    flags = i == 0 ? SDL_MessageBoxButtonFlags.SDL_MESSAGEBOX_BUTTON_RETURNKEY_DEFAULT : 0,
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
