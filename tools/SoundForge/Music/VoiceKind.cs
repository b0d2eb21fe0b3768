/*
 * Selects the model IVoice.For creates; MusicRenderer parses Kick, Shaker and Block tracks as
 * drums.
 */
namespace SoundForge.Music;

internal enum VoiceKind
{
    Marimba,
    Ukulele,
    Bass,
    Bell,
    Kick,
    Shaker,
    Block,
}
