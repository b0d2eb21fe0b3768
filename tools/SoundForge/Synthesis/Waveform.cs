namespace SoundForge.Synthesis;

/// <summary>The sources a layer can sound: four oscillators, three noise colours and a stack of decaying partials.</summary>
internal enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    White,
    Pink,
    Brown,
    Partials,
}
