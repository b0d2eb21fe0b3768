/*
 * Turns a wheel's trigger contacts into a dirt splash and a callback. OnEnable leaves the effector
 * dormant; Init then stores the callback, wakes the container and collider and aims the particles.
 * From there entering a trigger starts emission, staying in it invokes the callback and leaving it
 * stops emission.
 */
using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

public delegate void actionDirtyEffector();

/// <summary>The dirt splash at a wheel: switched on while its trigger touches something dirty.</summary>
public class Car_DirtyEffector : Component, ITriggerReceiver2D
{
    public actionDirtyEffector? OnDirtyEffector_Stay;
    public SceneObject? containerGO;
    public Collider2D? effectCollider;
    public ParticleSystem? dirtyParticleSystem;

    protected override void OnEnable()
    {
        SetEmissionEnable(false);
        // Enabling drops the callback, so Init has to be called again after each re-enable.
        OnDirtyEffector_Stay = null;
        containerGO?.SetActive(false);
        if (effectCollider is not null) effectCollider.Enabled = false;
    }

    public void Init(actionDirtyEffector? eventFunction)
    {
        containerGO?.SetActive(true);
        OnDirtyEffector_Stay = eventFunction;
        if (effectCollider is not null) effectCollider.Enabled = true;
        // The world X scale decides the angle: above zero gives 72.6 degrees, a mirrored wheel
        // gets -45.
        if (dirtyParticleSystem is not null)
            dirtyParticleSystem.Transform.LocalEulerAngles = new Vector3(0f, 0f, Transform.LossyScale.X > 0f ? 72.6f : -45f);
    }

    public void SetEmissionEnable(bool flag)
    {
        if (dirtyParticleSystem is not null) dirtyParticleSystem.EmissionEnabled = flag;
    }

    void ITriggerReceiver2D.OnTriggerEnter2D(Collider2D other)
    {
        if (OnDirtyEffector_Stay is not null) SetEmissionEnable(true);
    }

    void ITriggerReceiver2D.OnTriggerStay2D(Collider2D other) => OnDirtyEffector_Stay?.Invoke();

    void ITriggerReceiver2D.OnTriggerExit2D(Collider2D other)
    {
        if (OnDirtyEffector_Stay is not null) SetEmissionEnable(false);
    }
}
