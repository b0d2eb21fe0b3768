/*
 * Checks how the converters in SceneValueConverters.Default turn JSON values into sprites and
 * textures. The constructor writes one 64 by 32 picture into a temporary folder and points the
 * runtime's resources at it; the tests then go through Convert, which looks up the converter by
 * type and feeds it a parsed element. They cover good values, rejected values and missing
 * pictures.
 */
using System.Numerics;
using System.Text.Json;

namespace CarSpa.Engine.Tests.Resources;

public class AssetConverterTests : RuntimeTest, IDisposable
{
    private readonly TempFolder content = new();

    public AssetConverterTests()
    {
        content.Write("Sprites/wheel.png", new Texture(64, 32).EncodeToPNG());
        Runtime.Periphery.Resources = new ResourceStore(content.Path);
    }

    private static object? Convert<T>(string json)
    {
        Assert.True(SceneValueConverters.Default.TryGet(typeof(T), out var convert));
        return convert(JsonDocument.Parse(json).RootElement);
    }

    [Fact]
    public void Sprites_bind_from_a_path_or_an_image_with_pivot_and_pixels_per_unit()
    {
        var plain = Assert.IsType<Sprite>(Convert<Sprite>("\"Sprites/wheel.png\""));
        Assert.Equal(new Vector2(32f, 16f), plain.Pivot);
        var placed = Assert.IsType<Sprite>(Convert<Sprite>("""{ "image": "Sprites/wheel.png", "pivot": [0, 1], "pixelsPerUnit": 32 }"""));
        // The JSON pivot is a fraction of the picture size while Sprite.Pivot is in pixels, so [0,
        // 1] on 64 by 32 gives (0, 32).
        Assert.Equal((new Vector2(0f, 32f), 32f), (placed.Pivot, placed.PixelsPerUnit));
        Assert.Same(plain.Texture, Convert<Texture>("\"Sprites/wheel.png\""));
    }

    [Theory]
    [InlineData("""{ "image": "Sprites/wheel.png", "pivit": [0, 1] }""", "pivit")]
    [InlineData("""{ "image": "Sprites/wheel.png", "pixelsPerUnit": 0 }""", "pixelsPerUnit")]
    [InlineData("12", "Number")]
    public void Bad_sprite_values_throw_a_message_the_loader_can_report(string json, string named)
    {
        var e = Assert.ThrowsAny<Exception>(() => Convert<Sprite>(json));
        Assert.Contains(named, e.Message);
    }

    [Theory]
    [InlineData("\"Sprites/none.png\"")]
    [InlineData("""{ "image": "Sprites/none.png", "pivot": [0, 1] }""")]
    public void A_missing_picture_binds_as_the_placeholder_with_one_warning(string json)
    {
        Log.Clear();
        var sprite = Assert.IsType<Sprite>(Convert<Sprite>(json));
        Assert.Equal(Texture.PlaceholderColor, sprite.Texture.GetPixel(0, 0));
        Assert.Same(sprite.Texture, Convert<Texture>("\"Sprites/none.png\""));
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Sprites/none.png"));
    }

    /// <summary>
    /// The class lists IDisposable again so that disposal through the interface lands here, as the
    /// inherited Dispose is not virtual; the base call still shuts the runtime down.
    /// </summary>
    void IDisposable.Dispose()
    {
        content.Dispose();
        base.Dispose();
    }
}
