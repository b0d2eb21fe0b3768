namespace CarSpa.Engine;

/// <summary>
/// The state machine an animator runs: parameters in their order, states each playing one clip, the
/// default state, and transitions checked in their order (the first that fires wins). Read-only once
/// built and shared between animators; each animator keeps its own parameter values and state.
/// </summary>
public class AnimatorController
{
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);
    private AnimationClip[]? clips;
    private int clipsVersion;
    private int version;

    public AnimatorController(string name, IReadOnlyList<AnimatorParameter> parameters, IReadOnlyList<AnimatorState> states,
        string defaultState, IReadOnlyList<AnimatorTransition> transitions)
    {
        if (states.Count == 0) throw new ArgumentException("a controller needs at least one state", nameof(states));
        Name = name;
        Parameters = parameters;
        States = states;
        Transitions = transitions;
        for (var i = 0; i < parameters.Count; i++)
            if (!parameterIndex.TryAdd(parameters[i].Name, i)) throw new ArgumentException($"parameter '{parameters[i].Name}' is declared twice");
        for (var i = 0; i < states.Count; i++)
            if (!stateIndex.TryAdd(states[i].Name, i)) throw new ArgumentException($"state '{states[i].Name}' is declared twice");
        DefaultState = StateIndex(defaultState);
        if (DefaultState < 0) throw new ArgumentException($"default state '{defaultState}' is not a state");
        var compiled = new CompiledTransition[transitions.Count];
        for (var i = 0; i < transitions.Count; i++) compiled[i] = Compile(transitions[i]);
        Compiled = compiled;
        var offsets = new int[states.Count];
        for (var i = 0; i < states.Count; i++) offsets[i] = CycleOffsetOf(states[i]);
        CycleOffsetIndex = offsets;
    }

    /// <summary>A layer over another controller: the same states, parameters and transitions.</summary>
    protected AnimatorController(AnimatorController baseController)
    {
        Name = baseController.Name;
        Parameters = baseController.Parameters;
        States = baseController.States;
        Transitions = baseController.Transitions;
        DefaultState = baseController.DefaultState;
        Compiled = baseController.Compiled;
        CycleOffsetIndex = baseController.CycleOffsetIndex;
        parameterIndex = baseController.parameterIndex;
        stateIndex = baseController.stateIndex;
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters { get; }
    public IReadOnlyList<AnimatorState> States { get; }
    public int DefaultState { get; }
    public IReadOnlyList<AnimatorTransition> Transitions { get; }

    /// <summary>Changes whenever the clips the states play change (an override was set).</summary>
    public virtual int Version => version;

    /// <summary>The clips the states play, each once, in state order.</summary>
    public IReadOnlyList<AnimationClip> AnimationClips
    {
        get
        {
            if (clips is not null && clipsVersion == Version) return clips;
            var list = new List<AnimationClip>(States.Count);
            for (var i = 0; i < States.Count; i++)
            {
                var clip = ClipOf(i);
                if (!list.Contains(clip)) list.Add(clip);
            }
            clipsVersion = Version;
            return clips = list.ToArray();
        }
    }

    /// <summary>The clip the state plays.</summary>
    public virtual AnimationClip ClipOf(int state) => States[state].Clip;

    /// <summary>The parameter's index, or −1.</summary>
    public int ParameterIndex(string name) => parameterIndex.TryGetValue(name, out var i) ? i : -1;

    /// <summary>The state's index, or −1.</summary>
    public int StateIndex(string name) => stateIndex.TryGetValue(name, out var i) ? i : -1;

    internal CompiledTransition[] Compiled { get; }

    /// <summary>Per state, the float parameter holding its cycle offset, or −1.</summary>
    internal int[] CycleOffsetIndex { get; }

    /// <summary>The clips changed: the list is rebuilt and animators rebind.</summary>
    protected void ClipsChanged() => version++;

    private int CycleOffsetOf(AnimatorState s)
    {
        if (s.CycleOffsetParameter is null) return -1;
        var i = ParameterIndex(s.CycleOffsetParameter);
        if (i < 0 || Parameters[i].Type != AnimatorParameterType.Float)
            throw new ArgumentException($"state '{s.Name}': cycle offset '{s.CycleOffsetParameter}' is not a float parameter");
        return i;
    }

    private CompiledTransition Compile(AnimatorTransition t)
    {
        var from = t.From is null ? -1 : StateIndex(t.From);
        if (t.From is not null && from < 0) throw new ArgumentException($"transition from '{t.From}': no such state");
        var to = StateIndex(t.To);
        if (to < 0) throw new ArgumentException($"transition to '{t.To}': no such state");
        var trigger = -1;
        if (t.Trigger is not null)
        {
            trigger = ParameterIndex(t.Trigger);
            if (trigger < 0 || Parameters[trigger].Type != AnimatorParameterType.Trigger)
                throw new ArgumentException($"transition to '{t.To}': '{t.Trigger}' is not a trigger parameter");
        }
        else if (from < 0) throw new ArgumentException($"transition to '{t.To}': a transition from any state needs a trigger");
        return new CompiledTransition(from, to, trigger);
    }

    internal readonly record struct CompiledTransition(int From, int To, int Trigger);
}
