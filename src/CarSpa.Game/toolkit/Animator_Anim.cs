using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// A group of clip (trigger) names that an <see cref="Animator_Player"/> plays one after another: once,
/// in a loop, back and forth, or in a new random order each pass, with a delay before each clip of
/// the first pass and ranges for the playback speed and the cycle offset.
/// </summary>
public sealed class Animator_Anim
{
    public List<string> _animsName = new();
    public float _startPlayDelay;
    public Vector2 _cycleOffsetRange = Vector2.Zero;
    public Vector2 _speedRange = Vector2.One;
    public LOOP_TYPE _loopType = LOOP_TYPE.none;
    public List<string>? _stackAnimsName;
    public long _genNumber;
    public string _playAnimName = string.Empty;

    public Animator_Anim(LOOP_TYPE loopType, params string[] prms)
    {
        _loopType = loopType;
        Add(prms);
    }

    public Animator_Anim(float startPlayDelay, params string[] prms)
    {
        _startPlayDelay = startPlayDelay;
        Add(prms);
    }

    public Animator_Anim(params string[] prms) => Add(prms);

    /// <summary>The name handed out last.</summary>
    public string PlayAnimName => _playAnimName;

    public void Add(string[] anims) => _animsName.AddRange(anims);

    /// <summary>Removes the first occurrence of each name.</summary>
    public void Remove(string[] prms)
    {
        foreach (var name in prms) _animsName.Remove(name);
    }

    public void SetSpeed(float speed) => _speedRange = new Vector2(speed, speed);
    public void SetSpeedRange(Vector2 range) => _speedRange = range;
    public void SetCycleOffsetRange(float val_from, float val_to) => _cycleOffsetRange = new Vector2(val_from, val_to);
    public void SetCycleOffsetRange(Vector2 range) => _cycleOffsetRange = range;

    public float GetSpeed() => _speedRange.X == _speedRange.Y ? _speedRange.X : GameRandom.Range(_speedRange.X, _speedRange.Y);

    /// <summary>A random offset from a range is drawn once: the range then becomes (0, 0).</summary>
    public float GetCycleOffset()
    {
        if (_cycleOffsetRange.X == _cycleOffsetRange.Y) return _cycleOffsetRange.X;
        var offset = GameRandom.Range(_cycleOffsetRange.X, _cycleOffsetRange.Y);
        _cycleOffsetRange = Vector2.Zero;
        return offset;
    }

    /// <summary>The start delay during the first pass, then 0.</summary>
    public float GetStartPlayDelay() => _genNumber <= 1 ? _startPlayDelay : 0f;

    /// <summary>The next name, or "" when a group that does not repeat has handed out all of its names.</summary>
    public string GetNext()
    {
        if (_stackAnimsName is null || _stackAnimsName.Count == 0)
        {
            if (_genNumber > 0 && _loopType == LOOP_TYPE.none) return string.Empty;
            // A group without names has nothing to hand out, and a repeating one would ask forever.
            if (_animsName.Count == 0) return string.Empty;
            GeneratePass();
        }
        var name = _stackAnimsName![0];
        _stackAnimsName.RemoveAt(0);
        _playAnimName = name;
        return name;
    }

    /// <summary>As a new group of these names with nothing else set, keeping its lists (a player plays plain names through one).</summary>
    internal void Renew(string name)
    {
        _animsName.Clear();
        _animsName.Add(name);
        _startPlayDelay = 0f;
        _cycleOffsetRange = Vector2.Zero;
        _speedRange = Vector2.One;
        _loopType = LOOP_TYPE.none;
        _stackAnimsName?.Clear();
        _genNumber = 0;
        _playAnimName = string.Empty;
    }

    private void GeneratePass()
    {
        var order = _loopType switch
        {
            LOOP_TYPE.pingpong when _genNumber % 2 == 1 => STACK_TYPE.revert,
            LOOP_TYPE.random => STACK_TYPE.random,
            _ => STACK_TYPE.forward,
        };
        _stackAnimsName ??= new List<string>(_animsName.Count);
        _stackAnimsName.Clear();
        _stackAnimsName.AddRange(_animsName);
        if (order == STACK_TYPE.revert) _stackAnimsName.Reverse();
        else if (order == STACK_TYPE.random) Shuffle(_stackAnimsName);
        _genNumber++;
    }

    // Every order equally likely (a sort whose comparisons toss coins favours some orders).
    private static void Shuffle(List<string> names)
    {
        for (var i = names.Count - 1; i > 0; i--)
        {
            var j = GameRandom.Range(0, i + 1);
            (names[i], names[j]) = (names[j], names[i]);
        }
    }
}
