namespace PicturePeek.Platform;

public enum ParticleShapeKind { Point, Sphere, Box, Cone }
/// <summary>Local: particles move with the object. World: once emitted they stay where they are in the world.</summary>
public enum ParticleSimulationSpace { Local, World }
/// <summary>Billboard: a square facing the camera. Stretched: a streak along the particle's motion.</summary>
public enum ParticleRenderMode { Billboard, Stretched }

/// <summary>A number drawn uniformly between two bounds for each particle.</summary>
public readonly record struct FloatRange(float min, float max)
{
    public FloatRange(float value) : this(value, value) { }
    public float Sample(Random random) => min == max ? min : min + (float)random.NextDouble() * (max - min);
    public static implicit operator FloatRange(float value) => new(value);
}

/// <summary>A number of particles emitted at once, at a time after Play.</summary>
public readonly record struct ParticleBurst(float time, int count);

/// <summary>One live particle; positions and velocities are in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float size;
    public float rotation;
    public float angularVelocity;
    public Color color;
    /// <summary>Random phases of the particle's sway, so the noise is smooth and repeatable.</summary>
    public Vector3 phase;
}

/// <summary>
/// Particle effects (snow, steam, fireworks, the laser trail, fairy dust): emission over time and in bursts from a
/// shape, start values drawn per particle, gravity, drag and a smooth sway, simulated once a frame by the engine.
/// A system plays when its object becomes active (playOnAwake) and is cleared when the object is hidden.
/// </summary>
public sealed class ParticleSystem : Component
{
    // --- what is emitted ---
    public float duration { get; set; } = 5f;
    public bool loop { get; set; } = true;
    public bool playOnAwake { get; set; } = true;
    public FloatRange startLifetime { get; set; } = new(5f);
    public FloatRange startSpeed { get; set; } = new(5f);
    public FloatRange startSize { get; set; } = new(1f);
    /// <summary>Start rotation of the particle's picture, in degrees.</summary>
    public FloatRange startRotation { get; set; } = new(0f);
    /// <summary>Spin in degrees per second.</summary>
    public FloatRange angularVelocity { get; set; } = new(0f);
    public Color startColor { get; set; } = Color.white;
    /// <summary>When set, each particle takes one of these colours instead of startColor.</summary>
    public Color[]? startColors { get; set; }
    /// <summary>With startColors: one colour drawn per Play for the whole emission (one firework, one colour).</summary>
    public bool oneColorPerPlay { get; set; }
    public int maxParticles { get; set; } = 1000;

    // --- emission ---
    public float rateOverTime { get; set; } = 10f;
    public List<ParticleBurst> bursts { get; set; } = new();

    // --- shape, in the object's local space ---
    public ParticleShapeKind shape { get; set; } = ParticleShapeKind.Cone;
    public float shapeRadius { get; set; } = 1f;
    /// <summary>Cone half-angle in degrees; the cone opens along local +z.</summary>
    public float coneAngle { get; set; } = 25f;
    /// <summary>Size of the box shape; particles leave it along boxDirection.</summary>
    public Vector3 boxSize { get; set; } = Vector3.One;
    public Vector3 boxDirection { get; set; } = Vector3.UnitY;
    /// <summary>Where the shape's centre sits in local space.</summary>
    public Vector3 shapeOffset { get; set; }
    /// <summary>The emitter itself moves at this velocity after Play (local units per second), leaving a trail.</summary>
    public Vector3 emitterVelocity { get; set; }

    // --- motion, in simulation space (local axes are turned and scaled with the object) ---
    public ParticleSimulationSpace simulationSpace { get; set; } = ParticleSimulationSpace.Local;
    public Vector3 gravity { get; set; }
    /// <summary>Fraction of the velocity lost per second.</summary>
    public float drag { get; set; }
    /// <summary>Strength of a smooth sideways sway (units per second squared).</summary>
    public float noise { get; set; }
    public float noiseFrequency { get; set; } = 1.5f;

    // --- over the particle's life (keys spaced evenly from birth to death, linear between) ---
    public float[] sizeOverLifetime { get; set; } = { 1f, 1f };
    public float[] alphaOverLifetime { get; set; } = { 1f, 1f };
    /// <summary>When set, the colour moves from the start colour to this one over the particle's life.</summary>
    public Color? endColor { get; set; }

    // --- drawing ---
    public ParticleRenderMode renderMode { get; set; } = ParticleRenderMode.Billboard;
    public WorldBlend blend { get; set; } = WorldBlend.Alpha;
    /// <summary>The particle's picture; null draws a soft round dot.</summary>
    public Texture? texture { get; set; }
    /// <summary>Stretched mode: streak length per unit of speed, added to the size.</summary>
    public float lengthScale { get; set; } = 0.15f;
    public int sortingOrder { get; set; }
    /// <summary>
    /// Below 1: drawn over the whole world, after it, into a layer of this fraction of the frame's resolution; for
    /// large soft particles in front of everything, whose look survives it and whose pixels cost the renderer most.
    /// </summary>
    public float resolution { get; set; } = 1f;

    // --- randomness ---
    /// <summary>Off: every Play starts the random generator from randomSeed, so a run repeats exactly.</summary>
    public bool useAutoRandomSeed { get; set; } = true;
    public int randomSeed { get; set; }

    Particle[] particles = new Particle[16];
    int count;
    Random random = new(Random.Shared.Next());
    float emitAccumulator;
    int nextBurst;
    Color playColor = Color.white;
    bool seenActive;

    public bool isPlaying { get; private set; }
    public bool isEmitting { get; private set; }
    public bool isStopped => !isPlaying;
    /// <summary>Seconds since Play (within the current loop for a looping system).</summary>
    public float time { get; private set; }
    public int particleCount => count;
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>
    /// Starts emitting from the beginning. A looping system that is already playing goes on as it is; a one-shot
    /// system starts over (its bursts fire again) while its earlier particles live out their lives.
    /// </summary>
    public void Play()
    {
        if (isPlaying && isEmitting && loop) return;
        if (!useAutoRandomSeed) random = new Random(randomSeed);
        isPlaying = true;
        isEmitting = true;
        time = 0;
        emitAccumulator = 0;
        nextBurst = 0;
        if (startColors is { Length: > 0 } colors) playColor = colors[random.Next(colors.Length)];
    }

    /// <summary>Stops emitting; the particles already out live on until their lifetime ends.</summary>
    public void Stop()
    {
        isPlaying = false;
        isEmitting = false;
    }

    public void Clear() => count = 0;

    /// <summary>Emits a number of particles at once, playing or not.</summary>
    public void Emit(int n)
    {
        var toWorld = gameObject.localToWorld;
        for (int i = 0; i < n && count < maxParticles; i++) Spawn(toWorld);
    }

    /// <summary>Advances every active system of the loaded scene and the kept objects by this frame's time.</summary>
    public static void SimulateAll()
    {
        foreach (var ps in SceneRegistries.ParticleSystems.Items) ps.Tick(Time.deltaTime);
    }

    void Tick(float dt)
    {
        if (!isActiveAndEnabled)
        {
            if (seenActive) { seenActive = false; Stop(); Clear(); }
            return;
        }
        if (!seenActive)
        {
            seenActive = true;
            if (playOnAwake) Play();
        }
        Simulate(dt);
    }

    /// <summary>One step: emission first, then every particle ages, moves and dies at the end of its life.</summary>
    internal void Simulate(float dt)
    {
        if (dt < 0) dt = 0;
        var toWorld = gameObject.localToWorld;
        if (isEmitting) Emission(dt, toWorld);

        var g = simulationSpace == ParticleSimulationSpace.World ? Vector3.TransformNormal(gravity, toWorld) : gravity;
        var sway = simulationSpace == ParticleSimulationSpace.World ? noise * ScaleOf(toWorld) : noise;
        var keep = 1f - Math.Clamp(drag * dt, 0f, 1f);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                particles[i] = particles[count - 1];
                count--;
                i--;
                continue;
            }
            var accel = g;
            if (sway != 0)
            {
                var w = p.age * noiseFrequency * 2 * MathF.PI;
                accel += sway * new Vector3(MathF.Sin(w + p.phase.X), MathF.Sin(w * 1.3f + p.phase.Y), MathF.Sin(w * 0.7f + p.phase.Z));
            }
            p.velocity = (p.velocity + accel * dt) * keep;
            p.position += p.velocity * dt;
            p.rotation += p.angularVelocity * dt;
        }

        if (isPlaying && !isEmitting && !loop && count == 0) isPlaying = false;
    }

    void Emission(float dt, Matrix4x4 toWorld)
    {
        time += dt;
        emitAccumulator += rateOverTime * dt;
        var fromRate = (int)emitAccumulator;
        emitAccumulator -= fromRate;
        for (int i = 0; i < fromRate && count < maxParticles; i++) Spawn(toWorld);
        while (nextBurst < bursts.Count && bursts[nextBurst].time <= time)
        {
            Emit(bursts[nextBurst].count);
            nextBurst++;
        }
        if (time >= duration)
        {
            if (loop) { time -= duration; nextBurst = 0; }
            else isEmitting = false;
        }
    }

    void Spawn(Matrix4x4 toWorld)
    {
        if (count == particles.Length) Array.Resize(ref particles, Math.Min(maxParticles, particles.Length * 2));
        var (pos, dir) = ShapePoint();
        pos += shapeOffset + emitterVelocity * time;
        var speed = startSpeed.Sample(random);
        var size = startSize.Sample(random);
        var velocity = dir * speed;
        if (simulationSpace == ParticleSimulationSpace.World)
        {
            pos = Vector3.Transform(pos, toWorld);
            velocity = Vector3.TransformNormal(velocity, toWorld);
            size *= ScaleOf(toWorld);
        }
        var colors = startColors;
        particles[count++] = new Particle
        {
            position = pos,
            velocity = velocity,
            lifetime = MathF.Max(1e-3f, startLifetime.Sample(random)),
            size = size,
            rotation = startRotation.Sample(random),
            angularVelocity = angularVelocity.Sample(random),
            color = colors is { Length: > 0 } ? (oneColorPerPlay ? playColor : colors[random.Next(colors.Length)]) : startColor,
            phase = new Vector3(Angle(), Angle(), Angle()),
        };
    }

    float Angle() => (float)random.NextDouble() * 2 * MathF.PI;

    (Vector3 position, Vector3 direction) ShapePoint()
    {
        switch (shape)
        {
            case ParticleShapeKind.Point:
                return (Vector3.Zero, RandomDirection());
            case ParticleShapeKind.Sphere:
            {
                var d = RandomDirection();
                return (d * shapeRadius * MathF.Cbrt((float)random.NextDouble()), d);
            }
            case ParticleShapeKind.Box:
            {
                var p = new Vector3(Centered() * boxSize.X, Centered() * boxSize.Y, Centered() * boxSize.Z);
                var dir = boxDirection == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(boxDirection);
                return (p, dir);
            }
            default:
            {
                // A point on the base disc, heading out at an angle that grows towards the rim.
                var a = Angle();
                var r = MathF.Sqrt((float)random.NextDouble());
                var ring = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
                var tilt = MathF.Tan(coneAngle * MathF.PI / 180f) * r;
                return (ring * r * shapeRadius, Vector3.Normalize(new Vector3(ring.X * tilt, ring.Y * tilt, 1)));
            }
        }
    }

    float Centered() => (float)random.NextDouble() - 0.5f;

    Vector3 RandomDirection()
    {
        var z = (float)random.NextDouble() * 2 - 1;
        var a = Angle();
        var s = MathF.Sqrt(1 - z * z);
        return new Vector3(s * MathF.Cos(a), s * MathF.Sin(a), z);
    }

    /// <summary>The object's overall scale: the mean length of its world axes.</summary>
    internal static float ScaleOf(Matrix4x4 m) =>
        (new Vector3(m.M11, m.M12, m.M13).Length() + new Vector3(m.M21, m.M22, m.M23).Length() + new Vector3(m.M31, m.M32, m.M33).Length()) / 3f;

    /// <summary>A key curve evaluated at t in [0, 1]: keys spaced evenly, linear between them.</summary>
    internal static float EvaluateKeys(float[] keys, float t)
    {
        if (keys.Length == 0) return 1f;
        if (keys.Length == 1) return keys[0];
        var x = Math.Clamp(t, 0f, 1f) * (keys.Length - 1);
        var i = Math.Min((int)x, keys.Length - 2);
        return keys[i] + (keys[i + 1] - keys[i]) * (x - i);
    }

    internal override Component CloneComponent()
    {
        var copy = (ParticleSystem)base.CloneComponent();
        copy.particles = new Particle[16];
        copy.count = 0;
        copy.bursts = new List<ParticleBurst>(bursts);
        copy.random = new Random(Random.Shared.Next());
        copy.isPlaying = copy.isEmitting = false;
        copy.seenActive = false;
        copy.time = 0;
        return copy;
    }
}
