/*
 * Stands in for a real scene controller and appends each lifecycle hook to a static list, so tests
 * can check order and timing across several scenes. Template builds the object to be cloned, and
 * its level becomes the prefix of each entry.
 */
using CarSpa.Engine;

namespace CarSpa.Game.Tests;

/// <summary>A scene controller that writes down each hook as "LEVEL hook", with the frame it ran in.</summary>
public sealed class ProbeScene : GameMainClass
{
    /// <summary>
    /// Shared by all probes and also written to by tests; FlowRig empties it.
    /// </summary>
    public static readonly List<(string Event, int Frame)> Events = new();

    /// <summary>What <see cref="LevelPrefabController.prevLevelType"/> said when this scene set itself up.</summary>
    public LEVEL_TYPE prevSeen = LEVEL_TYPE.Test;

    public static IEnumerable<string> Names => Events.Select(e => e.Event);

    /// <summary>
    /// Gives the first occurrence only, so a second start of the same level is not seen, and throws
    /// if the event is absent.
    /// </summary>
    public static int FrameOf(string evt) => Events.First(e => e.Event == evt).Frame;

    private void Note(string hook) => Events.Add(($"{curentLevel} {hook}", Time.FrameCount));

    public override void Init_First()
    {
        prevSeen = LevelPrefabController.prevLevelType;
        Note(nameof(Init_First));
    }

    public override void Init() => Note(nameof(Init));
    public override void OnSceneStart() => Note(nameof(OnSceneStart));
    public override void OnSceneChangeDelay_Virtual() => Note(nameof(OnSceneChangeDelay_Virtual));
    public override void PreDestroy() => Note(nameof(PreDestroy));

    /// <summary>
    /// The name tells apart two templates of the same level, whose events read alike.
    /// </summary>
    public static SceneObject Template(LEVEL_TYPE level, LEVEL_TYPE prev = LEVEL_TYPE.Menu, LEVEL_TYPE next = LEVEL_TYPE.Menu, string? name = null)
    {
        var root = SceneObject.CreateTemplate(name ?? level.ToString());
        var probe = root.AddComponent<ProbeScene>();
        (probe.curentLevel, probe.prevLevel, probe.nextLevel) = (level, prev, next);
        return root;
    }
}
