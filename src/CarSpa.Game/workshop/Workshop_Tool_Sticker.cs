using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// The sticker stamp. Its pad shows the chosen sticker, so the child sees where it will go. A sticker
/// goes on where the pad's centre is pressed onto the car's body, and again where it is let go after
/// being carried half a sticker or more (the drawing engine keeps the same rule); each of those pops
/// once, and a stamp that meets no car puffs. Over the car it sparkles, as every tool does, but it
/// makes no working sound of its own.
/// </summary>
public class Workshop_Tool_Sticker : Workshop_Tool_General
{
    /// <summary>The sticker pictures: this folder and "painting_sticker_" with the sticker's number.</summary>
    public const string StickerPicturePrefix = "Images/Stickers/painting_sticker_";
    /// <summary>The half sticker used before any sticker's picture is known (a 120-pixel sticker).</summary>
    public const float DefaultCarriedDistance = 0.15f;

    public SOUND_TYPE stampSound = SOUND_TYPE.painting_sticker;
    /// <summary>The chosen sticker drawn on the pad (scene data).</summary>
    public SpriteRenderer? padSticker;

    private Vector2 pressedAt;
    private int shownSticker = -1;

    /// <summary>World units the stamp must be carried for its release to stamp again: half the sticker's smaller side.</summary>
    public float CarriedDistance
    {
        get
        {
            if (padSticker?.Sprite is not { } sprite || sprite.Rect.Width <= 0f) return DefaultCarriedDistance;
            return MathF.Min(sprite.Rect.Width, sprite.Rect.Height) / 2f / sprite.PixelsPerUnit;
        }
    }


    /// <summary>Shows the chosen sticker on the pad.</summary>
    public override void ToolUpdate()
    {
        if (padSticker is null) return;
        var id = carGeneral?.script_Paint?.PaintStickID ?? -1;
        padSticker.Enabled = id >= 0;
        if (id < 0 || id == shownSticker) return;
        shownSticker = id;
        // At the car pictures' declared density, as the drawing engine lays it: texel for texel on the car's own.
        padSticker.Sprite = Resources.LoadSprite(StickerPicturePrefix + id, null, Cars_Textures_ImgInfo.PixelsPerUnit);
    }

    protected override void OnTouch_Down_Virtual()
    {
        pressedAt = Pad();
        Answer(CheckToolPos());
    }

    // The glide home has not moved the stamp yet: it is still where the finger let go.
    protected override void OnTouch_UpUniversal_Virtual()
    {
        if (Vector2.Distance(Pad(), pressedAt) < CarriedDistance) return;
        Answer(CheckToolPos());
    }

    private Vector2 Pad()
    {
        var p = UsingWorldPos();
        return new Vector2(p.X, p.Y);
    }

    private void Answer(bool stamped)
    {
        if (stamped) AudioController.Instance.PlaySound(stampSound);
        else Miss();
    }
}
