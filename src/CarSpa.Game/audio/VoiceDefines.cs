namespace CarSpa.Game;

/// <summary>File names and catalogue volumes of the voice lines (none yet, so every name is empty).</summary>
public static class VoiceDefines
{
    public static string GetVoiceStrByType(VOICE_TYPE type) => "";

    /// <summary>Voices sit a little under music and effects.</summary>
    public static float GetVolume(VOICE_TYPE type) => 0.85f;
}
