namespace CarSpa.Engine;

/// <summary>When a background file read shows its result to the frame loop.</summary>
public enum AssetReadMode
{
    /// <summary>
    /// The file is still read on the thread pool, but its result shows exactly on the first frame after
    /// the one that asked for it; a read not yet finished by then is waited for. A run of fixed frame
    /// times repeats exactly however busy the machine is, and a test steps one frame to see the bytes.
    /// </summary>
    NextFrame,

    /// <summary>The result shows whenever the thread pool has finished (a real-time run never waits).</summary>
    Background,
}
