using CarSpa.Engine;
using CarSpa.Host.Sdl;
using StbImageSharp;

namespace CarSpa;

/// <summary>Puts the game's icon, drawn by the art forge into the content folder, on the window.</summary>
internal static class WindowIcon
{
    public const string RelativePath = "Icon/carspa.png";

    public static void Apply(SdlWindow window, string contentDir)
    {
        var path = Path.Combine(contentDir, RelativePath);
        try
        {
            var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
            window.SetIcon(image.Width, image.Height, image.Data);
        }
        // The decoder throws plain exceptions on bad bytes; whatever goes wrong here, the game goes on.
        catch (Exception e)
        {
            // A window without its icon plays just as well.
            Log.Warning($"window icon {path} not used: {e.Message}");
        }
    }
}
