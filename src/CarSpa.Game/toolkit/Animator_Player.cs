using CarSpa.Engine;

namespace CarSpa.Game;

public delegate void actionAnimatorPlayer();

/// <summary>
/// Plays a queue of <see cref="Animator_Anim"/> groups on an animator: for each name it sets the
/// trigger of that name and waits for the clip's length, with a start and a completion notification.
/// The forms of Play that take plain names replace the handlers; the others keep them.
/// </summary>
public partial class Animator_Player : Component
{
    private const string PlayRoutine = "OnPlay_Update";

    public Animator? _animator;
    public Queue<Animator_Anim>? _animsStack;
    public Animator_Anim? _playAnim;
    public string _idleX = string.Empty;
    public actionAnimatorPlayer? _onPlayStart;
    public actionAnimatorPlayer? _onPlayComplete;
    public List<AnimatorParameter> _parameters = new();

    private readonly Animator_Anim oneName = new();
    private readonly Queue<Animator_Anim> oneNameQueue = new(1);
    private readonly PlaySteps playSteps;
    private bool isPlaying;

    public Animator_Player() => playSteps = new PlaySteps(this);

    /// <summary>The group playing, or null.</summary>
    public Animator_Anim? PlayAnim => _playAnim;

    /// <summary>The name playing; empty when no group plays.</summary>
    public string PlayAnimName => _playAnim?.PlayAnimName ?? string.Empty;

    public void Init(string idleX)
    {
        _idleX = idleX;
        _parameters.Clear();
        if (_animator is not null) _parameters.AddRange(_animator.Parameters);
    }

    /// <summary>Plays the current queue; while it already plays, the running playback goes on with it.</summary>
    public void Play()
    {
        // A completion handler may start the next play while the finished routine is still unwinding.
        if (isPlaying && IsRoutineRunning(PlayRoutine)) return;
        isPlaying = true;
        StartRoutine(PlayRoutine, playSteps.Begin());
    }

    public void Play(params Animator_Anim[] anims)
    {
        Stop();
        _animsStack = new Queue<Animator_Anim>(anims);
        Play();
    }

    public void Play(actionAnimatorPlayer? onPlayStart, actionAnimatorPlayer? onPlayComplete, params Animator_Anim[] anims)
    {
        _onPlayStart = onPlayStart;
        _onPlayComplete = onPlayComplete;
        Play(anims);
    }

    public void Play(LOOP_TYPE loopType, params string[] anims) => Play(new Animator_Anim(loopType, anims));

    public void Play(actionAnimatorPlayer? onPlayStart, actionAnimatorPlayer? onPlayComplete, params string[] anims)
    {
        _onPlayStart = null;
        _onPlayComplete = null;
        Stop();
        _onPlayStart = onPlayStart;
        _onPlayComplete = onPlayComplete;
        _animsStack = new Queue<Animator_Anim>([new Animator_Anim(anims)]);
        Play();
    }

    public void Play(params string[] anims) => Play(null, null, anims);

    /// <summary>One name, replacing the handlers; the player's own group carries it, so playing again allocates nothing.</summary>
    public void Play(string anim)
    {
        _onPlayStart = null;
        _onPlayComplete = null;
        Stop();
        oneName.Renew(anim);
        oneNameQueue.Enqueue(oneName);
        _animsStack = oneNameQueue;
        Play();
    }

    public void PlayRandom(params string[] anims) => Play(LOOP_TYPE.random, anims);

    public void PlayLoop(params string[] anims) => Play(LOOP_TYPE.loop, anims);

    /// <summary>Appends a group to the queue without starting.</summary>
    public void AddAnim(Animator_Anim anim) => (_animsStack ??= new Queue<Animator_Anim>()).Enqueue(anim);

    /// <summary>Resets the triggers, ends the playback without a notification, and sends the animator back to its default state.</summary>
    public void Stop()
    {
        if (_animator is not null)
            foreach (var p in _parameters)
                if (p.Type == AnimatorParameterType.Trigger) _animator.ResetTrigger(p.Name);
        StopRoutine(PlayRoutine);
        isPlaying = false;
        _animsStack?.Clear();
        _animsStack = null;
        _playAnim = null;
        if (_animator is null) return;
        _animator.Stop();
        _animator.Rebind();
    }

    /// <summary>The length of the controller's first clip of that name; 0 when there is none.</summary>
    public float GetAnimationLenght(string animName)
    {
        if (_animator is null) return 0f;
        var clips = _animator.AnimationClips;
        for (var i = 0; i < clips.Count; i++)
            if (clips[i].Name == animName) return clips[i].Length;
        return 0f;
    }

    private bool TakeNextGroup()
    {
        _playAnim = _animsStack is { Count: > 0 } ? _animsStack.Dequeue() : null;
        return _playAnim is not null;
    }

    private void Complete()
    {
        isPlaying = false;
        _onPlayComplete?.Invoke();
    }
}
