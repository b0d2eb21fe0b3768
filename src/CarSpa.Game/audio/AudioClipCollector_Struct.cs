using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>One cached effect clip.</summary>
public sealed class AudioClipCollector_Struct
{
    public SOUND_TYPE soundType;
    /// <summary>Where the clip came from; recorded for reading, never used to reload.</summary>
    public string soundPath = "";
    public AudioClip? audioClip;
}
