using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// One car image file: where it lives, and once read its bytes, texture and sprite,
/// each made on first request and kept for the whole run (a stand-in asked for before the read is not kept).
/// </summary>
public class Cars_Textures_ImgInfo
{
    /// <summary>Car pictures are drawn at 400 of their declared pixels per world unit, half the drawing engine's
    /// screen height; a set rendered larger has as many more texels per unit.</summary>
    public const float PixelsPerUnit = 400f;

    public string path;
    public string filename;
    public byte[]? imgLoadBytes;
    public Texture? imgTexture;
    public Sprite? imgSprite;
    private bool isStandIn;

    public Cars_Textures_ImgInfo(string _path, string _filename)
    {
        path = _path;
        filename = _filename;
    }

    public byte[]? ImgLoadBytes { get => imgLoadBytes; set => imgLoadBytes = value; }

    /// <summary>The path below the assets folder, the form the drawing engine is given.</summary>
    public string GetImgPath() => "Images/" + path + "/" + filename + ".bytes";

    /// <summary>Where the game reads the file from: the file inside the assets folder.</summary>
    public string GetAssetsPath() => "file://" + AssetFiles.Reader.StreamingAssetsPath + "/" + GetImgPath();

    /// <summary>True once the file has been read: its bytes, or empty bytes for a read that failed.</summary>
    public bool IsRead => imgLoadBytes is not null;

    /// <summary>
    /// The decoded image; a small magenta square, with one warning, when the bytes are missing or broken.
    /// Asked for before the file is read, it is a silent stand-in that the real image replaces once read.
    /// </summary>
    public Texture ImgTexture
    {
        get
        {
            if (imgTexture is not null && !(isStandIn && IsRead)) return imgTexture;
            isStandIn = !IsRead;
            imgTexture = NewTexture(filename);
            return imgTexture;
        }
    }

    /// <summary>The whole image, pivot at the middle of its bottom edge.</summary>
    public Sprite ImgSprite
    {
        get
        {
            var texture = ImgTexture;
            if (imgSprite?.Texture != texture)
                imgSprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0f),
                    PixelsPerUnit * Resources.TexelScale(GetImgPath(), texture), filename);
            return imgSprite;
        }
    }

    /// <summary>A new texture of this image, for a caller that writes its own copy: made from the file's
    /// bytes once read (decoded when first touched), a stand-in before.</summary>
    public Texture NewTexture(string name) => IsRead ? MakeTexture(imgLoadBytes, name, GetImgPath()) : Texture.Placeholder(name);

    private static Texture MakeTexture(byte[]? bytes, string name, string file)
    {
        string? problem = "is missing or unreadable";
        var texture = bytes is not { Length: > 0 } ? null : Texture.TryFromImageBytes(bytes, name, out problem);
        if (texture is not null) return texture;
        Resources.WarnOnce(file, $"car image '{file}' {problem}; showing a placeholder");
        return Texture.Placeholder(name);
    }
}
