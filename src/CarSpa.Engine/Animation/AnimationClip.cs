namespace CarSpa.Engine;

/// <summary>
/// A named piece of animation: curves and sprite tracks over <see cref="Length"/> seconds, played once
/// (holding its last pose) or in a loop. Clips are shared, read-only data; an animator samples them.
/// </summary>
public sealed class AnimationClip
{
    private readonly CurveTrack[] curves;
    private readonly SpriteTrack[] spriteTracks;

    public AnimationClip(string name, float length, bool loop, CurveTrack[]? curves = null, SpriteTrack[]? spriteTracks = null)
    {
        if (!(length > 0f) || !float.IsFinite(length)) throw new ArgumentOutOfRangeException(nameof(length), length, "a clip's length must be positive");
        Name = name;
        Length = length;
        Loop = loop;
        this.curves = curves ?? [];
        this.spriteTracks = spriteTracks ?? [];
    }

    public string Name { get; }
    /// <summary>Seconds of one play at speed 1.</summary>
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<CurveTrack> Curves => curves;
    public IReadOnlyList<SpriteTrack> SpriteTracks => spriteTracks;

    /// <summary>The clip time for a time since the clip began: wrapped in a loop, held at the end otherwise.</summary>
    public float LocalTime(float time)
    {
        if (time <= 0f) return 0f;
        if (!Loop) return MathF.Min(time, Length);
        var t = time % Length;
        return t < 0f ? 0f : t;
    }

    public override string ToString() => $"AnimationClip '{Name}' ({Length} s{(Loop ? ", loop" : "")})";
}
