namespace CarSpa.Engine;

/// <summary>
/// A controller that plays another's states with some clips replaced, by the name of the clip they
/// replace. Set on an animator that runs the base controller, it keeps the current state and time.
/// </summary>
public sealed class AnimatorOverrideController : AnimatorController
{
    private readonly Dictionary<string, AnimationClip> replacements = new(StringComparer.Ordinal);

    public AnimatorOverrideController(AnimatorController baseController) : base(baseController) =>
        BaseController = baseController;

    public AnimatorController BaseController { get; }

    /// <summary>Also changes when the base's clips change (a layer over another override).</summary>
    public override int Version => base.Version + BaseController.Version;

    /// <summary>The replacement of the base's clip of that name, or null; setting null removes it.</summary>
    public AnimationClip? this[string originalClipName]
    {
        get => replacements.GetValueOrDefault(originalClipName);
        set
        {
            if (value is null) replacements.Remove(originalClipName);
            else replacements[originalClipName] = value;
            ClipsChanged();
        }
    }

    /// <summary>Replaces each pair's original clip (by its name) with its replacement.</summary>
    public void ApplyOverrides(IReadOnlyList<KeyValuePair<AnimationClip, AnimationClip>> overrides)
    {
        for (var i = 0; i < overrides.Count; i++) replacements[overrides[i].Key.Name] = overrides[i].Value;
        ClipsChanged();
    }

    public override AnimationClip ClipOf(int state)
    {
        var original = BaseController.ClipOf(state);
        return replacements.TryGetValue(original.Name, out var replacement) ? replacement : original;
    }
}
