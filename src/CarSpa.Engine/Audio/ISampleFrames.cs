namespace CarSpa.Engine;

/// <summary>Where the mixer finds a clip's interleaved samples, frame by frame.</summary>
internal interface ISampleFrames
{
    /// <summary>The samples; valid for the frame last located.</summary>
    float[] Samples { get; }

    /// <summary>The index in <see cref="Samples"/> of the frame's first sample.</summary>
    int Locate(int frame);
}
