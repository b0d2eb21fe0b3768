using System.Numerics;

namespace CarSpa.Engine;

/// <summary>
/// A CPU particle emitter. Particles live in a pool sized MaxParticles, made once, so running
/// systems allocate nothing. Stop ends emission and lets the particles finish; once a stopped
/// system's last particle has died it says so (Stopped, and IParticleSystemStoppedReceiver
/// components on its object), once per play.
/// </summary>
public sealed class ParticleSystem : Component, IRenderable
{
    private readonly List<IParticleSystemStoppedReceiver> stoppedReceivers = new();
    private Particle[] pool = [];
    private RenderWorld? renderWorld;
    private ParticleWorld? particleWorld;
    private float cycleTime;
    private float emitDebt;
    private bool playing;
    private bool cycleStarting;

    /// <summary>Seconds of one cycle.</summary>
    public float Duration { get; set; } = 5f;
    public bool Loop { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    public int MaxParticles { get; set; } = 200;

    /// <summary>Whether new particles are made while playing (what "emission on/off" switches).</summary>
    public bool EmissionEnabled { get; set; } = true;
    public float RateOverTime { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; set; } = new();

    public FloatRange StartLifetime { get; set; } = 1f;
    public FloatRange StartSpeed { get; set; } = 1f;
    /// <summary>World units across.</summary>
    public FloatRange StartSize { get; set; } = 0.2f;
    public Color StartColor { get; set; } = Color.White;
    /// <summary>Direction of emission in degrees in the object's space (90 is up), before its rotation.</summary>
    public float Angle { get; set; } = 90f;
    /// <summary>Full width of the cone of directions, degrees.</summary>
    public float Spread { get; set; } = 30f;
    /// <summary>Radius of the disc particles start in, world units.</summary>
    public float Radius { get; set; }
    /// <summary>World units per second squared.</summary>
    public Vector2 Gravity { get; set; }
    /// <summary>Size multiplier at birth and at death, linear between.</summary>
    public FloatRange SizeOverLifetime { get; set; } = 1f;
    /// <summary>Alpha multiplier at birth and at death, linear between.</summary>
    public FloatRange AlphaOverLifetime { get; set; } = 1f;

    /// <summary>Drawn for each particle (whole texture); none draws plain squares of the colour.</summary>
    public Sprite? Sprite { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>Called once when a stopped system's last particle has died.</summary>
    public Action<ParticleSystem>? Stopped { get; set; }

    public long CreationOrder { get; } = RenderSequence.Next();

    public int ParticleCount { get; private set; }
    public bool IsPlaying => playing;
    public bool IsEmitting { get; private set; }
    /// <summary>Emitting or still showing particles.</summary>
    public bool IsAlive => IsEmitting || ParticleCount > 0;

    public void Play()
    {
        EnsurePool();
        playing = true;
        IsEmitting = true;
        cycleTime = 0f;
        emitDebt = 0f;
        cycleStarting = true;
    }

    /// <summary>No more particles; those alive finish their lives.</summary>
    public void Stop() => IsEmitting = false;

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => ParticleCount = 0;

    /// <summary>Makes count particles now, even when stopped (up to the pool's size).</summary>
    public void Emit(int count)
    {
        EnsurePool();
        var origin = Transform.Position;
        var scale = Transform.LossyScale;
        var rotation = Transform.Rotation;
        for (var i = 0; i < count && ParticleCount < pool.Length; i++) Spawn(new Vector2(origin.X, origin.Y), rotation, scale);
    }

    internal void Simulate(float dt)
    {
        if (playing && IsEmitting) RunEmission(dt);
        Age(dt);
        if (playing && !IsEmitting && ParticleCount == 0)
        {
            playing = false;
            NotifyStopped();
        }
    }

    ObjectLayer IRenderable.Layer => SceneObject.Layer;
    bool IRenderable.IsVisible => ParticleCount > 0 && IsActiveAndEnabled;
    float IRenderable.SortDepth => Transform.Position.Z;

    void IRenderable.Emit(DrawList list, in ScreenProjection projection)
    {
        var texture = Sprite?.Texture.Handle ?? 0;
        var uvMin = Sprite?.UvMin ?? Vector2.Zero;
        var uvMax = Sprite?.UvMax ?? Vector2.One;
        var z = Transform.Position.Z;
        for (var i = 0; i < ParticleCount; i++)
        {
            ref var p = ref pool[i];
            var t = p.Age / p.Lifetime;
            var half = p.Size * SizeOverLifetime.Lerp(t) * 0.5f;
            var color = StartColor.WithAlpha(StartColor.A * AlphaOverLifetime.Lerp(t));
            list.AddQuad(projection, texture, color,
                new Vector3(p.Position.X - half, p.Position.Y - half, z), new Vector3(p.Position.X + half, p.Position.Y - half, z),
                new Vector3(p.Position.X + half, p.Position.Y + half, z), new Vector3(p.Position.X - half, p.Position.Y + half, z),
                uvMin, uvMax);
        }
    }

    protected internal override void OnEnable()
    {
        var systems = EngineSystems.For(this);
        renderWorld = systems.Render;
        particleWorld = systems.Particles;
        renderWorld.Add(this);
        particleWorld.Add(this);
        if (PlayOnAwake && !playing) Play();
    }

    protected internal override void OnDisable()
    {
        renderWorld?.Remove(this);
        particleWorld?.Remove(this);
        renderWorld = null;
        particleWorld = null;
    }

    protected internal override void OnDestroy() => OnDisable();

    private void RunEmission(float dt)
    {
        var origin3 = Transform.Position;
        var origin = new Vector2(origin3.X, origin3.Y);
        var scale = Transform.LossyScale;
        var rotation = Transform.Rotation;
        var previous = cycleTime;
        cycleTime += dt;
        var starting = cycleStarting;
        cycleStarting = false;
        if (EmissionEnabled)
        {
            if (starting) FireBursts(float.NegativeInfinity, 0f, origin, rotation, scale);
            FireBursts(previous, MathF.Min(cycleTime, Duration), origin, rotation, scale);
            emitDebt += RateOverTime * dt;
            while (emitDebt >= 1f)
            {
                emitDebt -= 1f;
                if (ParticleCount < pool.Length) Spawn(origin, rotation, scale);
            }
        }
        if (cycleTime < Duration) return;
        if (!Loop)
        {
            IsEmitting = false;
            return;
        }
        cycleTime = Duration > 0f ? cycleTime % Duration : 0f;
        if (EmissionEnabled)
        {
            FireBursts(float.NegativeInfinity, 0f, origin, rotation, scale);
            FireBursts(0f, cycleTime, origin, rotation, scale);
        }
    }

    // Bursts whose time falls in (from, to] of the cycle; those at 0 fire as a cycle starts.
    private void FireBursts(float from, float to, Vector2 origin, float rotation, Vector3 scale)
    {
        foreach (var burst in Bursts)
        {
            if (burst.Time <= from || burst.Time > to) continue;
            for (var i = 0; i < burst.Count && ParticleCount < pool.Length; i++) Spawn(origin, rotation, scale);
        }
    }

    private void Spawn(Vector2 origin, float rotation, Vector3 scale)
    {
        var angle = (Angle + GameRandom.Range(-Spread * 0.5f, Spread * 0.5f)) * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        if (scale.X < 0f) direction.X = -direction.X; // a mirrored emitter (a car driving the other way) mirrors its spray
        if (scale.Y < 0f) direction.Y = -direction.Y;
        direction = Rotate(direction, rotation);
        var offset = Vector2.Zero;
        if (Radius > 0f)
        {
            var a = GameRandom.Range(0f, MathF.Tau);
            offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (Radius * MathF.Sqrt(GameRandom.Value));
        }
        var lifetime = StartLifetime.Draw();
        if (!(lifetime > 0f)) return;
        ref var p = ref pool[ParticleCount++];
        p.Position = origin + offset;
        p.Velocity = direction * StartSpeed.Draw();
        p.Age = 0f;
        p.Lifetime = lifetime;
        p.Size = StartSize.Draw();
    }

    private void Age(float dt)
    {
        var gravity = Gravity * dt;
        for (var i = 0; i < ParticleCount;)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                pool[i] = pool[--ParticleCount];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void NotifyStopped()
    {
        try { Stopped?.Invoke(this); }
        catch (Exception e) { Log.Error($"particle stop handler on '{Name}' failed: {e.Message}"); }
        stoppedReceivers.Clear();
        SceneObject.GetComponents(stoppedReceivers);
        foreach (var r in stoppedReceivers)
        {
            try { r.OnParticleSystemStopped(this); }
            catch (Exception e) { Log.Error($"OnParticleSystemStopped of {r.GetType().Name} on '{Name}' failed: {e.Message}"); }
        }
        stoppedReceivers.Clear();
    }

    private void EnsurePool()
    {
        var size = Math.Max(1, MaxParticles);
        if (pool.Length == size) return;
        var fresh = new Particle[size];
        ParticleCount = Math.Min(ParticleCount, size);
        Array.Copy(pool, fresh, ParticleCount);
        pool = fresh;
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f) return v;
        var r = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(r);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
