using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>A group of particle effects that removes itself once every effect has stopped.</summary>
public class ParticleSystemController : Component
{
    public Transform? _transform;
    public List<ParticleSystemDestroy> list_ParticleSystemDestroy = new();

    private Transform Group => _transform ??= Transform;

    public void Init(Vector3 pos)
    {
        // Parented so they die with the scene: the running scene's root unless a test says otherwise.
        Group.SetParent(GameHooks.Current.SceneRoot is { } root ? root() : GameMainClass.instance?._transform, true);
        Group.Position = pos;
        foreach (var effect in list_ParticleSystemDestroy)
            if (effect is not null) effect.OnParticleSystemDestroy = OnParticleSystemDestroy;
    }

    private void OnParticleSystemDestroy(ParticleSystemDestroy effect)
    {
        list_ParticleSystemDestroy.Remove(effect);
        if (list_ParticleSystemDestroy.Count == 0) Destroy(Group.SceneObject);
    }
}
