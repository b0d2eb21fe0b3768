using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Monkey;

/// <summary>
/// Up to ten fingers and a mouse, written into the engine's input snapshot once per frame the way
/// the host writes them: a finger goes down (Began), moves or rests (Moved, Stationary) along its
/// path, wiggling if it rubs, and lifts (Ended) when its time is up; a finger that never lifts
/// stays until the window loses focus, which lifts everything, as the host does. Fingers get the
/// lowest free id. The mouse is used only while no finger is down, and the other way round.
/// </summary>
internal sealed class MonkeyHands
{
    public const int MaxFingers = 10;
    public const int Never = int.MaxValue;

    private sealed class Finger
    {
        public int Id;
        public Vector2 From, To, Position;
        public int Age, MoveFrames, LifeFrames;
        public float Wiggle, WigglePeriod;
        public TouchPhase Phase;
    }

    private readonly List<Finger> fingers = new();
    private readonly Stack<Finger> spare = new();
    private readonly Finger mouse = new();
    private readonly List<bool> focusChanges = new();
    private bool mouseActive;
    private DeviceKind device = DeviceKind.Handheld;

    /// <summary>Fingers and presses that went down or up, focus changes.</summary>
    public long Events { get; private set; }

    public int FingerCount => fingers.Count;
    public bool MouseBusy => mouseActive;
    public bool HasFocus { get; private set; } = true;

    /// <summary>Puts a finger down at <paramref name="from"/>; it travels to <paramref name="to"/> in
    /// <paramref name="moveFrames"/> frames and lifts at <paramref name="lifeFrames"/> (at least 1).</summary>
    public bool Down(Vector2 from, Vector2 to, int moveFrames, int lifeFrames, float wiggle = 0f, float wigglePeriod = 12f)
    {
        if (mouseActive || fingers.Count >= MaxFingers || !HasFocus) return false;
        var f = spare.Count > 0 ? spare.Pop() : new Finger();
        Plan(f, from, to, moveFrames, lifeFrames, wiggle, wigglePeriod);
        f.Id = LowestFreeId();
        fingers.Add(f);
        device = DeviceKind.Handheld;
        Events++;
        return true;
    }

    /// <summary>The mouse button goes down, the pointer travels, the button lifts.</summary>
    public bool Mouse(Vector2 from, Vector2 to, int moveFrames, int lifeFrames)
    {
        if (mouseActive || fingers.Count > 0 || !HasFocus) return false;
        Plan(mouse, from, to, moveFrames, lifeFrames, 0f, 1f);
        mouseActive = true;
        device = DeviceKind.Desktop;
        Events++;
        return true;
    }

    /// <summary>The window loses focus: every finger and the button lift where they are.</summary>
    public void LoseFocus()
    {
        if (!HasFocus) return;
        HasFocus = false;
        focusChanges.Add(false);
        foreach (var f in fingers) f.LifeFrames = Math.Min(f.LifeFrames, f.Age);
        if (mouseActive) mouse.LifeFrames = Math.Min(mouse.LifeFrames, mouse.Age);
        Events++;
    }

    public void GainFocus()
    {
        if (HasFocus) return;
        HasFocus = true;
        focusChanges.Add(true);
        Events++;
    }

    /// <summary>Writes the coming frame's input and moves every finger on by one frame.</summary>
    public void Fill(InputSnapshot snapshot)
    {
        for (var i = fingers.Count - 1; i >= 0; i--)
        {
            if (fingers[i].Phase != TouchPhase.Ended) continue;
            spare.Push(fingers[i]);
            fingers.RemoveAt(i);
        }
        snapshot.DeviceKind = device;
        foreach (var f in fingers)
        {
            Advance(f);
            snapshot.AddTouch(new Touch(f.Id, f.Position, f.Phase));
        }
        FillMouse(snapshot);
        foreach (var focus in focusChanges) snapshot.AddFocusChange(focus);
        focusChanges.Clear();
    }

    private void FillMouse(InputSnapshot snapshot)
    {
        snapshot.MouseDown = false;
        snapshot.MouseUp = false;
        if (mouseActive)
        {
            Advance(mouse);
            snapshot.MouseDown = mouse.Phase == TouchPhase.Began;
            if (mouse.Phase == TouchPhase.Ended)
            {
                snapshot.MouseUp = true;
                mouseActive = false;
            }
            snapshot.MousePosition = mouse.Position;
        }
        snapshot.MouseHeld = mouseActive;
    }

    private void Advance(Finger f)
    {
        var before = f.Position;
        if (f.Age == 0) f.Phase = TouchPhase.Began;
        else if (f.Age >= f.LifeFrames)
        {
            f.Phase = TouchPhase.Ended;
            Events++;
        }
        else
        {
            f.Position = PathAt(f, f.Age);
            f.Phase = f.Position != before ? TouchPhase.Moved : TouchPhase.Stationary;
        }
        f.Age++;
    }

    private static Vector2 PathAt(Finger f, int age)
    {
        var t = f.MoveFrames <= 0 ? 1f : Math.Min(1f, (float)age / f.MoveFrames);
        var along = Vector2.Lerp(f.From, f.To, t);
        if (f.Wiggle == 0f) return along;
        var direction = f.To - f.From;
        var across = direction.LengthSquared() > 1f ? Vector2.Normalize(new Vector2(-direction.Y, direction.X)) : Vector2.UnitY;
        return along + across * (f.Wiggle * MathF.Sin(age * MathF.Tau / f.WigglePeriod));
    }

    private static void Plan(Finger f, Vector2 from, Vector2 to, int moveFrames, int lifeFrames, float wiggle, float wigglePeriod)
    {
        f.From = from;
        f.To = to;
        f.Position = from;
        f.Age = 0;
        f.MoveFrames = Math.Max(0, moveFrames);
        f.LifeFrames = Math.Max(1, lifeFrames);
        f.Wiggle = wiggle;
        f.WigglePeriod = Math.Max(2f, wigglePeriod);
        f.Phase = TouchPhase.Began;
    }

    private int LowestFreeId()
    {
        for (var id = 0; ; id++)
        {
            var taken = false;
            foreach (var f in fingers) taken |= f.Id == id;
            if (!taken) return id;
        }
    }
}
