namespace CarSpa.Engine;

/// <summary>Components on a particle system's object hear when it has stopped and its last particle died.</summary>
public interface IParticleSystemStoppedReceiver
{
    void OnParticleSystemStopped(ParticleSystem system);
}
