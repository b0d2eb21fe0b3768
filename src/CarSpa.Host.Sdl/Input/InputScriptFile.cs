using System.Text;
using CarSpa.Engine;

namespace CarSpa.Host.Sdl;

/// <summary>Reads an input script from a file; the script itself is the engine's <see cref="InputScript"/>.</summary>
public static class InputScriptFile
{
    /// <summary>A script is hand-written or generated for a run: a few MB is far beyond any real one.</summary>
    public const int MaxBytes = 8 * 1024 * 1024;

    public static InputScript Load(string path)
    {
        // A pipe would block the start for ever and a device never ends, so only a plain file is read.
        if (SdlFiles.KindOf(path) is SdlFiles.Kind.Other or SdlFiles.Kind.Folder)
            throw new InputScriptException($"input script {LogText.Cut(path)} is not a regular file");
        string text;
        try { text = Encoding.UTF8.GetString(BoundedFile.Read(path, MaxBytes)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new InputScriptException($"input script {LogText.Cut(path)} cannot be read: {e.Message}");
        }
        return InputScript.Parse(text, path);
    }
}
