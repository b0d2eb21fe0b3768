using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// Makes its sprite renderer a plain rectangle that always fills the view of one camera, whatever
/// the window's shape; the fade cover uses it. The renderer's colour gives the cover its colour.
/// </summary>
public class ScreenCover : Component
{
    private const int TextureSize = 4;
    private static Sprite? plain;

    /// <summary>The camera whose view is covered (scene data); when absent, the camera of the cover's layer.</summary>
    public Camera? coverCamera;

    /// <summary>How far the cover reaches past the view's edges, as a fraction of its size.</summary>
    public float margin = 0.05f;

    private SpriteRenderer? spriteRenderer;
    private Vector2 coveredSize;

    protected override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        if (spriteRenderer is not null && spriteRenderer.Sprite is null) spriteRenderer.Sprite = PlainSprite();
        Fit();
    }

    protected override void Update() => Fit();

    private void Fit()
    {
        var camera = coverCamera ?? (SceneObject.Layer == ObjectLayer.Gui ? GameCameras.Gui : GameCameras.Main);
        if (camera is null) return;
        var size = camera.VisibleSize * (1f + margin);
        var cameraAt = camera.Transform.Position;
        var at = Transform.Position;
        if (at.X != cameraAt.X || at.Y != cameraAt.Y) Transform.Position = new Vector3(cameraAt.X, cameraAt.Y, at.Z);
        if (size == coveredSize) return;
        coveredSize = size;
        Transform.LocalScale = new Vector3(size.X, size.Y, 1f);
    }

    // One white unit square shared by every cover.
    private static Sprite PlainSprite()
    {
        if (plain is { Texture.IsDisposed: false }) return plain;
        var texture = new Texture(TextureSize, TextureSize, "plain white");
        texture.Fill(new Color32(255, 255, 255, 255));
        plain = new Sprite(texture, new Rect(0, 0, TextureSize, TextureSize), new Vector2(0.5f, 0.5f), TextureSize, "plain white");
        return plain;
    }
}
