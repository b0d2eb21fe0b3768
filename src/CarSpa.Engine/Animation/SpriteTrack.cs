namespace CarSpa.Engine;

/// <summary>
/// Which sprite the renderer of the object at <see cref="Path"/> shows from when: each key holds from
/// its time until the next key (a step); before the first key the first sprite shows.
/// </summary>
public sealed class SpriteTrack
{
    private readonly float[] times;
    private readonly Sprite[] sprites;

    public SpriteTrack(string path, float[] times, Sprite[] sprites)
    {
        if (times.Length == 0 || times.Length != sprites.Length)
            throw new ArgumentException("a sprite track needs as many key times as sprites, and at least one key");
        Path = path;
        this.times = times;
        this.sprites = sprites;
    }

    public string Path { get; }
    public int KeyCount => times.Length;
    public float TimeOf(int key) => times[key];
    public Sprite SpriteOf(int key) => sprites[key];

    public Sprite Evaluate(float time)
    {
        var last = times.Length - 1;
        if (time <= times[0]) return sprites[0];
        if (time >= times[last]) return sprites[last];
        return sprites[KeyIndex.Before(times, time)];
    }
}
