namespace SoundForge.Music;

/// <summary>
/// A small stereo room after the classic Schroeder-Moorer design: eight damped combs in parallel, four all-passes in
/// series, the right side's delays a little longer for width.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] CombTunings = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassTunings = [556, 441, 341, 225];
    private const int StereoSpread = 23;
    private const double InputGain = 0.015;
    private const double OutputGain = 3.0;
    private const int WarmUpSeconds = 8;

    private readonly Side _left;
    private readonly Side _right;

    public Reverb(double room, double damping, int sampleRate)
    {
        double scale = sampleRate / 44100.0;
        double feedback = room * 0.28 + 0.7;
        double damp = damping * 0.4;
        _left = new Side(scale, 0, feedback, damp);
        _right = new Side(scale, StereoSpread, feedback, damp);
    }

    /// <summary>
    /// Treats <paramref name="send"/> as one period of an endless loop: the room first hears the end of the loop, then the
    /// whole of it, so the tail from the end rings on into the start exactly as it will when the game loops the clip.
    /// </summary>
    public (float[] Left, float[] Right) ProcessLoop(float[] send, int sampleRate)
    {
        // The room is far below the last bit after this long, so the warm-up leaves no trace of the silence before it.
        int warmUp = Math.Min(send.Length, WarmUpSeconds * sampleRate);
        var left = new float[send.Length];
        var right = new float[send.Length];
        Parallel.Invoke(() => Run(_left, send, warmUp, left), () => Run(_right, send, warmUp, right));
        return (left, right);
    }

    private static void Run(Side side, float[] send, int warmUp, float[] output)
    {
        for (int i = send.Length - warmUp; i < send.Length; i++)
            side.Process(send[i] * InputGain);
        for (int i = 0; i < send.Length; i++)
            output[i] = (float)(side.Process(send[i] * InputGain) * OutputGain);
    }

    private sealed class Side
    {
        private readonly double[][] _combs;
        private readonly double[] _combStore;
        private readonly int[] _combAt;
        private readonly double[][] _allpasses;
        private readonly int[] _allpassAt;
        private readonly double _feedback;
        private readonly double _damp;

        public Side(double scale, int spread, double feedback, double damp)
        {
            _combs = CombTunings.Select(t => new double[(int)((t + spread) * scale)]).ToArray();
            _combStore = new double[_combs.Length];
            _combAt = new int[_combs.Length];
            _allpasses = AllpassTunings.Select(t => new double[(int)((t + spread) * scale)]).ToArray();
            _allpassAt = new int[_allpasses.Length];
            _feedback = feedback;
            _damp = damp;
        }

        public double Process(double input)
        {
            double sum = 0;
            for (int c = 0; c < _combs.Length; c++)
            {
                var line = _combs[c];
                int at = _combAt[c];
                double output = line[at];
                _combStore[c] = output * (1.0 - _damp) + _combStore[c] * _damp;
                line[at] = input + _combStore[c] * _feedback;
                _combAt[c] = at + 1 == line.Length ? 0 : at + 1;
                sum += output;
            }
            for (int a = 0; a < _allpasses.Length; a++)
            {
                var line = _allpasses[a];
                int at = _allpassAt[a];
                double buffered = line[at];
                line[at] = sum + buffered * 0.5;
                _allpassAt[a] = at + 1 == line.Length ? 0 : at + 1;
                sum = buffered - sum;
            }
            return sum;
        }
    }
}
