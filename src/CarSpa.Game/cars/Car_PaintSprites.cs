using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// Puts the loaded body and wheel images on the car's renderers and makes the layers the drawing
/// engine draws into: the canvas and a private dirt copy of every wheel.
/// </summary>
public class Car_PaintSprites : Component
{
    public SpriteRenderer? bodyBack_SR;
    public SpriteRenderer? bodyFront_SR;
    public SpriteRenderer? canvas_SR;
    /// <summary>The stamped stickers, drawn above the front image and the wheels (optional).</summary>
    public SpriteRenderer? stickers_SR;
    public List<Car_DrawPlugin_WhellInfo> list_WhellsInfo = new();
    public Cars_Textures_CarInfo? carInfo;

    // The canvas and the dirt copies are this car's own: they go with it, so that their GPU copies go
    // at once rather than whenever the collector happens to notice the small managed side of them.
    private readonly List<Texture> ownTextures = new();
    private bool isBackground;
    private bool waitingForImages;

    /// <summary>Once per car; later calls change nothing. A car whose images are still being read shows
    /// stand-ins and takes its real images once they are all in.</summary>
    public void Init(int _caID, bool isBg)
    {
        if (carInfo is not null) return;
        var textures = Cars_Textures.instance;
        if (textures is null)
        {
            Log.Warning($"Car_PaintSprites on '{SceneObject.Path}': no car catalogue in the scene");
            return;
        }
        carInfo = textures.GetCarInfo(_caID);
        isBackground = isBg;
        waitingForImages = !carInfo.IsLoadingComplete;
        ShowImages(textures, _caID, isBg);
    }

    protected override void Update()
    {
        if (!waitingForImages || carInfo is null || !carInfo.IsLoadingComplete || Cars_Textures.instance is not { } textures) return;
        waitingForImages = false;
        ShowImages(textures, carInfo.carID, isBackground);
    }

    private void ShowImages(Cars_Textures textures, int _caID, bool isBg)
    {
        var carInfo = this.carInfo!;
        ReleaseOwnTextures();
        if (bodyBack_SR is not null) bodyBack_SR.Sprite = carInfo.bodyBack_ImgInfo.ImgSprite;
        if (bodyFront_SR is not null) bodyFront_SR.Sprite = carInfo.bodyFront_ImgInfo.ImgSprite;
        if (!isBg && canvas_SR is not null) canvas_SR.Sprite = CreateSprite(Own(GetCanvasTexture()), "canvas");
        if (!isBg && stickers_SR is not null) stickers_SR.Sprite = CreateSprite(Own(GetCanvasTexture()), "stickers");

        foreach (var wheel in list_WhellsInfo)
        {
            if (string.IsNullOrEmpty(wheel.textureName))
            {
                var shown = wheel.imgSR?.Sprite ?? wheel.dirtySR?.Sprite;
                if (textures.GetVehicleTiresImgInfo(shown) is null && !waitingForImages)
                    Log.Warning($"Car_PaintSprites on '{SceneObject.Path}': common wheel '{shown?.Name}' is not loaded; the wheel keeps its picture");
                if (wheel.imgSR is not null && textures.GetVehicleTiresImgInfo(wheel.imgSR.Sprite) is { } clean)
                    wheel.imgSR.Sprite = clean.ImgSprite;
                if (!isBg && wheel.dirtySR is { } dirty && textures.GetVehicleTiresImgInfo(dirty.Sprite) is { } tire)
                    dirty.Sprite = DirtCopy(tire, dirty.Sprite?.Name ?? tire.filename);
            }
            else
            {
                var wing = carInfo.GetWingInfo(wheel.textureName);
                if (wing is null)
                {
                    if (!waitingForImages) Log.Warning($"Car_PaintSprites on '{SceneObject.Path}': wheel image '{wheel.textureName}' of car {_caID} was not loaded");
                    continue;
                }
                if (wheel.imgSR is not null) wheel.imgSR.Sprite = wing.ImgSprite;
                if (!isBg && wheel.dirtySR is { } dirty)
                    dirty.Sprite = DirtCopy(wing, wheel.imgSR?.Sprite?.Name ?? wing.filename);
            }
        }
    }

    /// <summary>Names the texture too: wheel images are found again by their texture's name. The layer has the
    /// density of the car's own pictures, whose texels it shares one for one.</summary>
    public Sprite CreateSprite(Texture imgTexture, string _name)
    {
        imgTexture.Name = _name;
        return new Sprite(imgTexture, new Rect(0, 0, imgTexture.Width, imgTexture.Height),
            new Vector2(0.5f, 0f), bodyBack_SR?.Sprite?.PixelsPerUnit ?? C_Draw.PIXEL_PER_UNIT / 2f, _name);
    }

    /// <summary>A blank texture the size of the back image, for the drawing engine to fill.</summary>
    public Texture GetCanvasTexture()
    {
        var back = bodyBack_SR?.Sprite?.Texture;
        return new Texture(back?.Width ?? 1, back?.Height ?? 1, "canvas");
    }

    // Its own copy, so the engine can dirty this car's wheel without touching the shared image.
    private Sprite DirtCopy(Cars_Textures_ImgInfo image, string name) =>
        CreateSprite(Own(image.NewTexture(name)), name);

    private Texture Own(Texture texture)
    {
        ownTextures.Add(texture);
        return texture;
    }

    private void ReleaseOwnTextures()
    {
        foreach (var texture in ownTextures) texture.Dispose();
        ownTextures.Clear();
    }

    protected override void OnDestroy() => ReleaseOwnTextures();
}
