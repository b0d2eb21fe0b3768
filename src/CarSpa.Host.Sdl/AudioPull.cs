namespace CarSpa.Host.Sdl;

/// <summary>Fills the buffer with interleaved stereo at 48 kHz (the engine mixer's Read); returns the floats written.</summary>
public delegate int AudioPull(Span<float> interleavedStereo);
