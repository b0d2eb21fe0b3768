using CarSpa.Engine;

namespace CarSpa.Game.Tests;

/// <summary>
/// A run with an audio controller and a collector whose effect cache holds short synthetic clips,
/// so tests know exactly how long each effect plays. Content comes from an empty folder unless
/// given, so anything not cached is a missing clip.
/// </summary>
public sealed class AudioRig : IDisposable
{
    public const float ClipSeconds = 0.25f;
    private readonly string? emptyContent;

    public AudioRig(string? contentDir = null, params SOUND_TYPE[] cached) : this(contentDir, null, cached) { }

    public AudioRig(string? contentDir, string? dataDir, params SOUND_TYPE[] cached)
    {
        if (contentDir is null)
        {
            emptyContent = Directory.CreateTempSubdirectory("carspa-nocontent").FullName;
            contentDir = emptyContent;
        }
        Run = new TestRuntime(contentDir, dataDir);
        var holder = new SceneObject("Main");
        holder.SetActive(false);
        Collector = holder.AddComponent<AudioClipCollector>();
        foreach (var type in cached)
            Collector.list_AudioClipStruct.Add(new AudioClipCollector_Struct { soundType = type, soundPath = type.ToString(), audioClip = Clip(type.ToString()) });
        holder.SetActive(true);
        Audio = AudioController.Instance;
    }

    public TestRuntime Run { get; }
    public AudioClipCollector Collector { get; }
    public AudioController Audio { get; }

    public static AudioClip Clip(string name)
    {
        var samples = new float[(int)(AudioMixer.SampleRate * ClipSeconds)];
        Array.Fill(samples, 0.1f);
        return new AudioClip(name, samples, 1, AudioMixer.SampleRate);
    }

    /// <summary>Steps, then waits for the removal workers, so the list reflects every completion so far.</summary>
    public void Step(int frames = 1)
    {
        Run.Step(frames);
        Audio.JoinRemovalWorkers();
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / TestRuntime.FrameTime));

    public int Tracked
    {
        get
        {
            Audio.JoinRemovalWorkers();
            lock (Audio._lock) return Audio.list_PlaySound.Count;
        }
    }

    public void Dispose()
    {
        Run.Dispose();
        if (emptyContent is not null) Directory.Delete(emptyContent, true);
    }
}
