using CarSpa.Engine;

namespace CarSpa.Game;

// While a tool works the music steps back, so that what the child does is what the child hears.
public partial class AudioController
{
    /// <summary>The volume coefficient the ducking sets on every music.</summary>
    public const string DuckKey = "duck";

    /// <summary>The music's level while any tool works (about −8 dB).</summary>
    public float musicDuckVolume = 0.4f;
    /// <summary>Seconds the music takes to step back, and to come forward again.</summary>
    public float musicDuckFadeTime = 0.3f;

    private readonly List<Component> workingTools = new(4);
    private float duckLevel = 1f;

    /// <summary>The ducking coefficient the music has now: 1 with no tool at work.</summary>
    public float MusicDuckLevel => duckLevel;

    /// <summary>A tool says when it starts and stops working; a tool destroyed or switched off stops counting.</summary>
    public void SetToolWorking(Component tool, bool working)
    {
        var at = workingTools.IndexOf(tool);
        if (working && at < 0) workingTools.Add(tool);
        else if (!working && at >= 0) workingTools.RemoveAt(at);
    }

    protected override void Update()
    {
        for (var i = workingTools.Count - 1; i >= 0; i--)
            if (!workingTools[i].IsActiveAndEnabled) workingTools.RemoveAt(i);
        var target = workingTools.Count > 0 ? musicDuckVolume : 1f;
        if (duckLevel == target) return;
        var step = Time.UnscaledDeltaTime * (1f - musicDuckVolume) / MathF.Max(musicDuckFadeTime, 1e-3f);
        duckLevel = duckLevel < target ? MathF.Min(target, duckLevel + step) : MathF.Max(target, duckLevel - step);
        SetMusicVolume(MUSIC_TYPE.ALL, DuckKey, duckLevel);
    }
}
