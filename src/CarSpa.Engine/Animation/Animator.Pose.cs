/*
 * Connects the controller's clips to values in the scene, writes the sampled values there and puts
 * the starting values back. EnsureBound compares the controller and its version with those last
 * bound and calls Bind or Unbind when they differ; it has to return true before Sample runs, which
 * indexes the arrays that Bind fills. Bind gives each distinct animated value one slot, shared by
 * the clips, and stores slot indexes per clip, so the slot list and the bindings are valid only
 * together.
 */
namespace CarSpa.Engine;

// The animator's bindings: every value the controller's clips animate, found once per controller
// (and again when its clips change), with the value it had before any clip touched it.
public sealed partial class Animator
{
    private readonly List<Slot> slots = new();
    private AnimatorController? boundController;
    private int boundVersion;
    /// <summary>
    /// Both arrays are indexed by state number, like the controller's States.
    /// </summary>
    private ClipBinding[] stateBindings = [];
    private AnimationClip[] stateClips = [];

    /// <summary>
    /// Default holds the starting value of a number and DefaultSprite that of a sprite. Renderer is
    /// set only for sprite and alpha slots.
    /// </summary>
    private struct Slot
    {
        public Transform Target;
        public SpriteRenderer? Renderer;
        public AnimatedProperty Property;
        public bool IsSprite;
        public float Default;
        public Sprite? DefaultSprite;
    }

    /// <summary>Where each track of a clip writes: a slot index, or −1 when its target is missing.</summary>
    private sealed record ClipBinding(int[] Curves, int[] Sprites);

    private bool EnsureBound()
    {
        if (controller is null)
        {
            if (boundController is not null) Unbind();
            return false;
        }
        // The same States list means the state number still fits, so play goes on through a change
        // of clips; with a different list the animator starts over.
        if (controller != boundController || controller.Version != boundVersion)
            Bind(keepState: boundController is not null && ReferenceEquals(boundController.States, controller.States));
        return true;
    }

    /// <summary>
    /// The pose is restored before the slots are cleared, since they hold the starting values.
    /// State -1 makes the next Bind enter the default state.
    /// </summary>
    private void Unbind()
    {
        RestorePose();
        slots.Clear();
        stateBindings = [];
        stateClips = [];
        boundController = null;
        state = -1;
    }

    private void Bind(bool keepState)
    {
        var c = controller!;
        if (!keepState) RestorePose();
        // Carries the starting values over to the new slots. If an object began at x = 2 and a
        // clip has moved it to 5, reading it afresh would take 5 as its default.
        var previous = slots.ToArray();
        slots.Clear();
        var byClip = new Dictionary<AnimationClip, ClipBinding>();
        stateBindings = new ClipBinding[c.States.Count];
        stateClips = new AnimationClip[c.States.Count];
        for (var i = 0; i < c.States.Count; i++)
        {
            var clip = stateClips[i] = c.ClipOf(i);
            // A clip used by several states is bound once, so a missing target is also logged once
            // per binding and not once per state.
            if (!byClip.TryGetValue(clip, out var binding)) byClip[clip] = binding = BindClip(clip, previous);
            stateBindings[i] = binding;
        }
        // A value the new clips no longer animate goes back to where it started.
        foreach (var old in previous)
            if (!slots.Exists(s => Matches(s, old.Target, old.Property, old.IsSprite))) Restore(old);
        // Parameter values survive a rebind only when the states are kept and the parameter count
        // is unchanged; otherwise they return to their defaults and the triggers are cleared.
        if (!keepState || floats.Length != c.Parameters.Count)
        {
            floats = new float[c.Parameters.Count];
            triggers = new bool[c.Parameters.Count];
            for (var i = 0; i < floats.Length; i++) floats[i] = c.Parameters[i].DefaultFloat;
        }
        boundController = c;
        boundVersion = c.Version;
        if (!keepState || state < 0)
        {
            state = c.DefaultState;
            stateTime = 0f;
            justEntered = true;
        }
    }

    /// <summary>
    /// The index arrays run parallel to the clip's Curves and SpriteTracks, and Sample relies on
    /// that order.
    /// </summary>
    private ClipBinding BindClip(AnimationClip clip, Slot[] previous)
    {
        var curves = new int[clip.Curves.Count];
        for (var i = 0; i < curves.Length; i++)
        {
            var track = clip.Curves[i];
            curves[i] = SlotFor(clip, track.Path, track.Property, isSprite: false, previous);
        }
        var sprites = new int[clip.SpriteTracks.Count];
        // Alpha has no effect here, because Matches and Restore ignore the property of a sprite
        // slot.
        for (var i = 0; i < sprites.Length; i++)
            sprites[i] = SlotFor(clip, clip.SpriteTracks[i].Path, AnimatedProperty.Alpha, isSprite: true, previous);
        return new ClipBinding(curves, sprites);
    }

    /// <summary>
    /// Finds or adds the slot for one track. A missing object or renderer gives -1 after a warning,
    /// so the clip's other tracks still play.
    /// </summary>
    private int SlotFor(AnimationClip clip, string path, AnimatedProperty property, bool isSprite, Slot[] previous)
    {
        var target = path.Length == 0 ? Transform : Transform.Find(path);
        if (target is null)
        {
            Log.Warning($"animator on '{SceneObject.Path}': clip '{clip.Name}' animates '{path}', which is not there");
            return -1;
        }
        var needsRenderer = isSprite || property == AnimatedProperty.Alpha;
        var renderer = needsRenderer ? target.SceneObject.GetComponent<SpriteRenderer>() : null;
        if (needsRenderer && renderer is null)
        {
            Log.Warning($"animator on '{SceneObject.Path}': clip '{clip.Name}' animates the sprite of '{target.SceneObject.Path}', which has no SpriteRenderer");
            return -1;
        }
        for (var i = 0; i < slots.Count; i++)
            if (Matches(slots[i], target, property, isSprite)) return i;
        var slot = new Slot { Target = target, Renderer = renderer, Property = property, IsSprite = isSprite };
        var kept = Array.FindIndex(previous, p => Matches(p, target, property, isSprite));
        // A starting value known from the previous binding wins over the current one, which a clip
        // may already have changed.
        if (kept >= 0) { slot.Default = previous[kept].Default; slot.DefaultSprite = previous[kept].DefaultSprite; }
        else if (isSprite) slot.DefaultSprite = renderer!.Sprite;
        else slot.Default = Read(slot);
        slots.Add(slot);
        return slots.Count - 1;
    }

    /// <summary>
    /// A sprite slot and an alpha slot on the same target stay separate, because IsSprite differs.
    /// </summary>
    private static bool Matches(in Slot s, Transform target, AnimatedProperty property, bool isSprite) =>
        s.Target == target && s.IsSprite == isSprite && (isSprite || s.Property == property);

    /// <summary>Puts every animated value back to what it was before the controller played.</summary>
    private void RestorePose()
    {
        for (var i = 0; i < slots.Count; i++) Restore(slots[i]);
    }

    private static void Restore(in Slot s)
    {
        if (s.IsSprite) s.Renderer!.Sprite = s.DefaultSprite;
        else Write(s, s.Default);
    }

    /// <summary>
    /// Writes the current state's clip at its current time. Values that only other states' clips
    /// animate are not touched.
    /// </summary>
    private void Sample()
    {
        var clip = stateClips[state];
        var binding = stateBindings[state];
        var time = stateTime;
        var offset = controller!.CycleOffsetIndex[state];
        // The offset is a fraction of the clip: with offset 0.25, length 2 and state time 1.8, the
        // time becomes 2.3, which LocalTime wraps to 0.3. A clip that does not loop ignores it,
        // and a negative index means no offset.
        if (offset >= 0 && clip.Loop) time += floats[offset] * clip.Length;
        var local = clip.LocalTime(time);
        var curves = clip.Curves;
        for (var i = 0; i < binding.Curves.Length; i++)
        {
            var slot = binding.Curves[i];
            if (slot >= 0) Write(slots[slot], curves[i].Evaluate(local));
        }
        var sprites = clip.SpriteTracks;
        for (var i = 0; i < binding.Sprites.Length; i++)
        {
            var slot = binding.Sprites[i];
            if (slot >= 0) slots[slot].Renderer!.Sprite = sprites[i].Evaluate(local);
        }
    }

    /// <summary>
    /// Properties not listed fall through to alpha, which needs a Renderer; a new transform
    /// property needs a case here and in Write.
    /// </summary>
    private static float Read(in Slot s)
    {
        var t = s.Target;
        return s.Property switch
        {
            AnimatedProperty.PositionX => t.LocalPosition.X,
            AnimatedProperty.PositionY => t.LocalPosition.Y,
            AnimatedProperty.Rotation => t.LocalRotation,
            AnimatedProperty.ScaleX => t.LocalScale.X,
            AnimatedProperty.ScaleY => t.LocalScale.Y,
            _ => s.Renderer!.Color.A,
        };
    }

    /// <summary>
    /// Replaces one component and keeps the others as they are now, so a clip that animates only x
    /// leaves y to other code.
    /// </summary>
    private static void Write(in Slot s, float value)
    {
        var t = s.Target;
        switch (s.Property)
        {
            case AnimatedProperty.PositionX: t.LocalPosition = t.LocalPosition with { X = value }; break;
            case AnimatedProperty.PositionY: t.LocalPosition = t.LocalPosition with { Y = value }; break;
            case AnimatedProperty.Rotation: t.LocalRotation = value; break;
            case AnimatedProperty.ScaleX: t.LocalScale = t.LocalScale with { X = value }; break;
            case AnimatedProperty.ScaleY: t.LocalScale = t.LocalScale with { Y = value }; break;
            default: s.Renderer!.Color = s.Renderer.Color with { A = value }; break;
        }
    }
}
