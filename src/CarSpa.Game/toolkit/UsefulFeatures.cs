using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// Small shared helpers: the visible world size, the safe screen area and the orientation (each
/// computed once per screen shape, as placement and parallax read them every frame, and again
/// when a window is resized or goes full screen), random draws through the game's seeded source,
/// and textures from image bytes.
/// </summary>
public static partial class UsefulFeatures
{
    public const int ORIENTATION_PORTRAIT = 1;
    public const int ORIENTATION_LANDSCAPE = 3;
    private const int OrientationUnresolved = 5;

    private static Vector2 cameraSize;
    private static Rect _safeAres;
    private static int _screenOrientation = OrientationUnresolved;
    private static ScreenState? measuredScreen;
    private static int measuredChanges;

    /// <summary>The main camera's visible world width and height, taken on first use.</summary>
    public static Vector2 CameraSize
    {
        get
        {
            ForgetIfScreenChanged();
            if (cameraSize == Vector2.Zero && GameCameras.Main is { } camera)
                cameraSize = new Vector2(camera.Aspect * 2f * camera.OrthographicSize, 2f * camera.OrthographicSize);
            return cameraSize;
        }
    }

    /// <summary>The safe screen area in units of half the screen height, taken on first use.</summary>
    public static Rect SafeAres
    {
        get
        {
            ForgetIfScreenChanged();
            if (_safeAres == default && Screen.Height > 0)
            {
                var k = 2f / Screen.Height;
                var area = Screen.SafeArea;
                _safeAres = new Rect(area.X * k, area.Y * k, area.Width * k, area.Height * k);
            }
            return _safeAres;
        }
    }

    /// <summary>3 for landscape, 1 for portrait, decided once from CameraSize.</summary>
    public static int ScreenOrientation
    {
        get
        {
            ForgetIfScreenChanged();
            if (_screenOrientation == OrientationUnresolved)
            {
                var size = CameraSize;
                _screenOrientation = size.X > size.Y ? ORIENTATION_LANDSCAPE : ORIENTATION_PORTRAIT;
            }
            return _screenOrientation;
        }
    }

    /// <summary>Forgets the cached screen values (a new run, or a test with another screen).</summary>
    internal static void ResetCache()
    {
        cameraSize = Vector2.Zero;
        _safeAres = default;
        _screenOrientation = OrientationUnresolved;
        measuredScreen = null;
    }

    // Another run's screen (a test's second game) counts as a change too.
    private static void ForgetIfScreenChanged()
    {
        var screen = EngineSystems.Current.Screen;
        if (ReferenceEquals(measuredScreen, screen) && measuredChanges == screen.Changes) return;
        ResetCache();
        (measuredScreen, measuredChanges) = (screen, screen.Changes);
    }

    /// <summary>+1 with 51 chances in 100, else −1.</summary>
    public static int GetSign() => GameRandom.Range(0, 100) <= 50 ? 1 : -1;

    /// <summary>True with 49 chances in 100.</summary>
    public static bool GenerateRndBool() => GameRandom.Range(0, 100) > 50;

    /// <summary>A value in [from, to) other than prevVal; the range must hold one.</summary>
    public static int GenerateRndId(int from, int to, float prevVal)
    {
        int value;
        do value = GameRandom.Range(from, to);
        while (value == prevVal && HasOther(from, to, prevVal));
        return value;
    }

    /// <summary>count distinct values of [from, to) in the order drawn; count is capped by the range.</summary>
    public static List<int> GenerateRandomList(int from, int to, int count)
    {
        var list = new List<int>();
        count = Math.Min(count, Math.Max(0, to - from));
        while (list.Count < count)
        {
            var value = GameRandom.Range(from, to);
            if (!list.Contains(value)) list.Add(value);
        }
        return list;
    }

    private static bool HasOther(int from, int to, float prevVal) => to - from > 1 || (to - from == 1 && from != prevVal);

    /// <summary>The visible size of a camera with its aspect capped at 1.8; not cached.</summary>
    public static Vector2 GetCameraSize(Camera camera) =>
        new(MathF.Min(camera.Aspect, 1.8f) * 2f * camera.OrthographicSize, 2f * camera.OrthographicSize);

    /// <summary>Degrees about z, 0 to 360, of the rotation turning "up" onto _to − _from.</summary>
    public static float GetAngle(Vector3 _from, Vector3 _to)
    {
        var d = _to - _from;
        if (d.X == 0f && d.Y == 0f) return 0f;
        var angle = MathF.Atan2(-d.X, d.Y) * (180f / MathF.PI);
        return angle < 0f ? angle + 360f : angle;
    }

    public static bool IsObjectHasType(Type _typeObj, Type _typeFind) => _typeFind.IsAssignableFrom(_typeObj);

    /// <summary>Every active object in parent's hierarchy, parent itself excepted.</summary>
    public static List<SceneObject> GetChildrenListObject(SceneObject parent)
    {
        var list = new List<SceneObject>();
        if (parent.ActiveInHierarchy) AddActiveChildren(parent.Transform, list);
        return list;
    }

    private static void AddActiveChildren(Transform parent, List<SceneObject> list)
    {
        foreach (var child in parent.Children)
        {
            if (!child.SceneObject.ActiveSelf) continue;
            list.Add(child.SceneObject);
            AddActiveChildren(child, list);
        }
    }

    public static int GetCurrentTimeInSeccond() => (int)DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    /// <summary>A world point seen by one camera, taken to the same screen point of another.</summary>
    public static Vector3 ConvertCameraPosition(Vector3 pos, Camera _from, Camera _to) =>
        _to.ScreenToWorldPoint(_from.WorldToScreenPoint(pos));
}
