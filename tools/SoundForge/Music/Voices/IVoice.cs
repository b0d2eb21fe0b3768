namespace SoundForge.Music.Voices;

/// <summary>A synthesis model for one note: writes the note (with its natural ring) from the start of <c>output</c>.</summary>
internal interface IVoice
{
    /// <returns>How many samples the note sounds.</returns>
    int Render(Span<float> output, double frequency, double seconds, double velocity, ulong seed, int sampleRate);

    static IVoice For(VoiceKind kind) => kind switch
    {
        VoiceKind.Marimba => new MarimbaVoice(),
        VoiceKind.Ukulele => new UkuleleVoice(),
        VoiceKind.Bass => new BassVoice(),
        VoiceKind.Bell => new BellVoice(),
        VoiceKind.Kick => new KickVoice(),
        VoiceKind.Shaker => new ShakerVoice(),
        VoiceKind.Block => new BlockVoice(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such voice"),
    };
}
