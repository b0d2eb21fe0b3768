using SDL;
using static SDL.SDL3;

namespace CarSpa.Host.Sdl;

/// <summary>What a path names, as the system sees it (links followed); .NET itself cannot tell a pipe from a file.</summary>
public static unsafe class SdlFiles
{
    public enum Kind { Missing, File, Folder, Other }

    /// <summary>Other: a pipe, a device or a socket, anything that is neither a plain file nor a folder.</summary>
    public static Kind KindOf(string path)
    {
        SDL_PathInfo info;
        if (!SDL_GetPathInfo(path, &info)) return Kind.Missing;
        return info.type switch
        {
            SDL_PathType.SDL_PATHTYPE_FILE => Kind.File,
            SDL_PathType.SDL_PATHTYPE_DIRECTORY => Kind.Folder,
            SDL_PathType.SDL_PATHTYPE_OTHER => Kind.Other,
            _ => Kind.Missing,
        };
    }
}
