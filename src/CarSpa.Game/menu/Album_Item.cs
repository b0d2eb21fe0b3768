using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>One thumbnail of the album: its file, its object on the board and its picture, decoded or on the way.</summary>
internal sealed class Album_Item(string path, PopUp_Button button, SpriteRenderer frame, SpriteRenderer photo)
{
    public string Path { get; } = path;
    public PopUp_Button Button { get; } = button;
    public SpriteRenderer Frame { get; } = frame;
    public SpriteRenderer Photo { get; } = photo;
    public Task<Album_Image>? Pending;
    public Texture? Texture;

    /// <summary>Part of the thumbnail inside the list's window, 0 to 1.</summary>
    public float Shown = -1f;

    public bool IsDecoded => Texture is not null;

    /// <summary>Lets the picture go (it is decoded again when it comes near the view); a decode under way is forgotten.</summary>
    public void Release()
    {
        Pending = null;
        Photo.Sprite = null;
        Texture?.Dispose();
        Texture = null;
    }
}
