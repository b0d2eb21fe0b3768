using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>A decoded, scaled photo, bottom row first as textures keep it; made on a worker, turned into a texture on the main thread.</summary>
public sealed record Album_Image(int Width, int Height, Color32[] Pixels)
{
    public Texture ToTexture(string name)
    {
        var texture = new Texture(Width, Height, name) { WrapMode = TextureWrapMode.Clamp };
        texture.SetPixels32(Pixels);
        return texture;
    }
}
