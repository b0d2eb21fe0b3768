using System.Collections;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// A roadside obstacle that may have birds on it. Every other such obstacle of the run has them
/// (the first is a coin toss); the birds play one of their animations at a random size and sing
/// every few seconds while the obstacle is in the scene.
/// </summary>
public class Introduction_ParalaxObstracles : ParalaxItem
{
    private const string BirdsSoundRoutine = "OnBirds_SoundPlay";
    private const float SongPause = 5f;

    private static bool _isInit;
    private static bool _isShow = true;
    // The call the birds sang last, of every obstacle: the next is always another.
    private static int _lastCall = -1;
    private static readonly SOUND_TYPE[] Calls = [SOUND_TYPE.birds, SOUND_TYPE.birds_1, SOUND_TYPE.birds_2];

    public Transform? _containerTransform;
    public Animator_Player? _player;
    public List<string> _anims = new();

    private readonly WaitForSeconds songWait = new(SongPause);
    // Kept across showings: its loop is a song then a pause, so taking it up again where it stopped
    // (after a pause) is the same as starting it anew, and the obstacle comes back into view again and again.
    private IEnumerator? birdsSong;

    /// <summary>Whether the obstacle that came into view last has birds.</summary>
    public static bool IsShowBirds => _isShow;

    public override void OnShow()
    {
        if (!_isInit)
        {
            _isInit = true;
            _isShow = GameRandom.Range(0, 100) > 50;
        }
        else _isShow = !_isShow;

        _player?.SceneObject.SetActive(_isShow);
        if (!_isShow) return;
        if (_player is { } player)
        {
            player.Init(string.Empty);
            if (_anims.Count > 0) player.Play(_anims[GameRandom.Range(0, _anims.Count)]);
        }
        if (_containerTransform is { } container)
        {
            var s = GameRandom.Range(0.75f, 1f);
            container.LocalScale = new System.Numerics.Vector3(s, s, 1f);
        }
        StopRoutine(BirdsSoundRoutine);
        StartRoutine(BirdsSoundRoutine, birdsSong ??= OnBirds_SoundPlay());
    }

    private IEnumerator OnBirds_SoundPlay()
    {
        while (true)
        {
            AudioController.Instance.PlaySound(NextCall());
            yield return songWait;
        }
    }

    /// <summary>One of the calls, never the one heard last.</summary>
    internal static SOUND_TYPE NextCall()
    {
        var call = _lastCall < 0 ? GameRandom.Range(0, Calls.Length) : (_lastCall + 1 + GameRandom.Range(0, Calls.Length - 1)) % Calls.Length;
        _lastCall = call;
        return Calls[call];
    }

    /// <summary>Back to the values at program start, as after a restart (tests).</summary>
    internal static void ResetForRestart()
    {
        _isInit = false;
        _isShow = true;
        _lastCall = -1;
    }
}
