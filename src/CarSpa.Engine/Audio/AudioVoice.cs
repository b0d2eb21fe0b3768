namespace CarSpa.Engine;

/// <summary>
/// The mixer's side of one audio source. Fields are guarded by the mixer's lock: the game thread
/// changes them, the audio thread reads them and moves the play position.
/// </summary>
internal sealed class AudioVoice
{
    public AudioClip? Clip;
    public double Position;   // in source frames
    public float Volume = 1f;
    public bool Loop;
    public bool Playing;      // started and not stopped or finished
    public bool Paused;
    public bool Queued;       // in the mixer's list
    public StreamWindow? Window; // for a streamed clip
}
