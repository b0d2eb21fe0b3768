using CarSpa.Engine;

namespace CarSpa.Game;

public delegate void actionParticleSystemDestroy(ParticleSystemDestroy particle);

/// <summary>Sits on one particle effect of a group and reports when the effect has stopped.</summary>
public class ParticleSystemDestroy : Component, IParticleSystemStoppedReceiver
{
    public actionParticleSystemDestroy? OnParticleSystemDestroy;

    /// <summary>Called when the effect has been stopped and its last particle has died.</summary>
    public void OnParticleSystemStopped() => OnParticleSystemDestroy?.Invoke(this);

    void IParticleSystemStoppedReceiver.OnParticleSystemStopped(ParticleSystem system) => OnParticleSystemStopped();
}
