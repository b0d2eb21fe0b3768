namespace CarSpa.Engine;

/// <summary>
/// The mixer's side of one audio source: the game changes its fields, the mix reads them and moves
/// the play position, both on the main thread.
/// </summary>
internal sealed class AudioVoice
{
    public AudioClip? Clip;
    public double Position;   // in source frames
    public float Volume = 1f; // what the source asks for
    public float Level;       // the gain the mix applies now, moving towards Volume at the ramp's pace
    public bool Loop;
    public bool Playing;      // started and not stopped or finished
    public bool Paused;
    public bool Queued;       // in the mixer's list
    public StreamWindow? Window; // for a streamed clip

    /// <summary>The gain this voice ramps towards: silence unless it plays.</summary>
    public float Target => Playing && !Paused ? Volume : 0f;
}
