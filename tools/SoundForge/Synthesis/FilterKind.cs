/*
 * Lists the filter shapes; LayerRenderer sends OnePole kinds to OnePole, others to Biquad.
 */
namespace SoundForge.Synthesis;

internal enum FilterKind
{
    Lowpass,
    Highpass,
    Bandpass,
    OnePoleLowpass,
    OnePoleHighpass,
}
