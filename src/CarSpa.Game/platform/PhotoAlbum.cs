using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// Where the child's photos live: the "album" folder beside the settings file. Taking a photo goes
/// through the engine's photo service; the album board reads the folder back.
/// </summary>
public static class PhotoAlbum
{
    public const string FolderName = "album";

    /// <summary>The album folder of this run; null when the run keeps no data folder.</summary>
    public static string? Folder()
    {
        var settings = KeyValueStore.Current.FilePath;
        var data = settings is null ? null : Path.GetDirectoryName(Path.GetFullPath(settings));
        return data is null ? null : Path.Combine(data, FolderName);
    }

    /// <summary>A photo of the scene as the main camera shows it now; null (and a warning) when there is nowhere to keep it.</summary>
    public static PhotoShot? TakePhoto()
    {
        if (Folder() is { } folder) return Application.TakePhoto(folder);
        Log.Warning("photo not taken: this run keeps no data folder");
        return null;
    }
}
