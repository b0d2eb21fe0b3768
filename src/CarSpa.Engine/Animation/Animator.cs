namespace CarSpa.Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: plays the current state's clip on the
/// object and its children each frame (after the tweens, so a clip has the last word on what it
/// animates), and switches states when a transition's trigger is set. A newly entered state shows
/// its clip's start in the frame it is entered; time runs on from the next frame, at
/// <see cref="Speed"/> times the scaled frame time. Entering a state first puts back the starting
/// pose of everything the controller animates, so no value of the previous clip lingers.
/// </summary>
public sealed partial class Animator : Component
{
    private AnimatorController? controller;
    private float speed = 1f;
    private AnimatorWorld? world;
    private float[] floats = [];
    private bool[] triggers = [];
    private HashSet<(string, int)>? warnedNames;
    private int state = -1;
    private float stateTime;
    private bool justEntered;

    /// <summary>The controller to run; setting another one starts over in its default state, unless it plays the same states (an override), which keeps the state and its time.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set => controller = value; // bound on next use, so scene data and copies can set it freely
    }

    /// <summary>Multiplies the frame time the clips advance by; 0 holds the pose, below 0 counts as 0.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>False after <see cref="Stop"/> until <see cref="Rebind"/> or <see cref="Play"/>.</summary>
    public bool IsPlaying { get; private set; } = true;

    public IReadOnlyList<AnimatorParameter> Parameters => controller?.Parameters ?? [];

    /// <summary>The clips of the controller (with their names and lengths), each once.</summary>
    public IReadOnlyList<AnimationClip> AnimationClips => controller?.AnimationClips ?? [];

    /// <summary>The state playing, or null without a controller.</summary>
    public string? CurrentStateName => EnsureBound() && state >= 0 ? controller!.States[state].Name : null;

    /// <summary>Seconds (at the animator's speed) since the current state was entered.</summary>
    public float StateTime => stateTime;

    public void SetTrigger(string name)
    {
        var i = Parameter(name, AnimatorParameterType.Trigger);
        if (i >= 0) triggers[i] = true;
    }

    public void ResetTrigger(string name)
    {
        var i = Parameter(name, AnimatorParameterType.Trigger);
        if (i >= 0) triggers[i] = false;
    }

    /// <summary>True while the trigger is set and no transition has taken it.</summary>
    public bool GetTrigger(string name)
    {
        var i = Parameter(name, AnimatorParameterType.Trigger);
        return i >= 0 && triggers[i];
    }

    public void SetFloat(string name, float value)
    {
        var i = Parameter(name, AnimatorParameterType.Float);
        if (i >= 0) floats[i] = value;
    }

    public float GetFloat(string name)
    {
        var i = Parameter(name, AnimatorParameterType.Float);
        return i >= 0 ? floats[i] : 0f;
    }

    /// <summary>Enters the named state from its start and plays on.</summary>
    public void Play(string stateName)
    {
        if (!EnsureBound()) return;
        var target = controller!.StateIndex(stateName);
        if (target < 0)
        {
            if (FirstWarning(stateName, -1)) Log.Warning($"animator on '{SceneObject.Path}': controller '{controller.Name}' has no state '{stateName}'");
            return;
        }
        IsPlaying = true;
        Enter(target);
    }

    /// <summary>Holds the pose where it is; nothing advances until Rebind or Play.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Back to the starting pose and the default state, triggers cleared, playing. Float values stay.</summary>
    public void Rebind()
    {
        if (!EnsureBound()) return;
        Array.Clear(triggers);
        IsPlaying = true;
        Enter(controller!.DefaultState);
    }

    protected internal override void OnEnable()
    {
        EnsureBound();
        world = SceneObject.Runtime?.Animators;
        world?.Add(this);
    }

    protected internal override void OnDisable()
    {
        world?.Remove(this);
        world = null;
    }

    protected internal override void OnDestroy() => OnDisable();

    /// <summary>One frame of the animator phase.</summary>
    internal void Advance(float deltaTime)
    {
        if (!EnsureBound() || !IsPlaying) return;
        if (justEntered) justEntered = false;
        else stateTime += deltaTime * speed;
        var transitions = controller!.Compiled;
        for (var i = 0; i < transitions.Length; i++)
        {
            var t = transitions[i];
            if (t.From >= 0 && t.From != state) continue;
            if (t.Trigger >= 0)
            {
                if (!triggers[t.Trigger]) continue;
                triggers[t.Trigger] = false;
            }
            else if (stateTime < stateClips[state].Length) continue;
            Enter(t.To);
            justEntered = false; // shown from its start in this very frame
            break;
        }
        Sample();
    }

    private void Enter(int target)
    {
        RestorePose();
        state = target;
        stateTime = 0f;
        justEntered = true;
    }

    private int Parameter(string name, AnimatorParameterType type)
    {
        if (!EnsureBound()) return -1;
        var i = controller!.ParameterIndex(name);
        if (i >= 0 && controller.Parameters[i].Type == type) return i;
        if (FirstWarning(name, (int)type))
            Log.Warning(i < 0
                ? $"animator on '{SceneObject.Path}': controller '{controller.Name}' has no parameter '{name}'"
                : $"animator on '{SceneObject.Path}': parameter '{name}' is a {controller.Parameters[i].Type}, not a {type}");
        return -1;
    }

    /// <summary>True the first time a wrong name is used in this way, so a name used every frame warns once and costs nothing after.</summary>
    private bool FirstWarning(string name, int use)
    {
        warnedNames ??= new HashSet<(string, int)>();
        return warnedNames.Add((name, use));
    }
}
