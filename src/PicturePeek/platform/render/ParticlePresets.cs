namespace PicturePeek.Platform;

/// <summary>
/// The game's particle effects, ready to add to a scene object. Sizes are in the object's local units and the
/// effects are made to hang in front of a camera: local +y is up on screen, +z points away from the viewer.
/// </summary>
public static class ParticlePresets
{
    /// <summary>Flakes drifting down through an area of width × height × depth centred on the object (they start along its top).</summary>
    public static ParticleSystem Snow(float width = 20f, float height = 14f, float depth = 6f) => new ParticleSystem
    {
        loop = true,
        duration = 5f,
        // Half as many flakes, a little larger: the renderer pays for every flake, and the fall still reads as snow.
        rateOverTime = 3f * width,
        shape = ParticleShapeKind.Box,
        boxSize = new Vector3(width, 0.2f, depth),
        boxDirection = -Vector3.UnitY,
        startSpeed = new(1.2f, 2.2f),
        startLifetime = new(height / 1.6f, height / 1.3f),
        startSize = new(0.15f, 0.4f),
        startColor = new Color(1f, 1f, 1f, 0.95f),
        noise = 0.8f,
        noiseFrequency = 0.35f,
        drag = 0.05f,
        alphaOverLifetime = new[] { 0f, 1f, 1f, 1f, 1f, 0f },
        maxParticles = 800,
    }.Offset(new Vector3(0, height / 2f, 0));

    /// <summary>Soft puffs rising from the bottom of an area of width × height, growing and fading as they go.</summary>
    public static ParticleSystem Steam(float width = 20f, float height = 14f, float depth = 4f) => new ParticleSystem
    {
        loop = true,
        duration = 5f,
        rateOverTime = 1.6f * width,
        shape = ParticleShapeKind.Box,
        boxSize = new Vector3(width, 0.5f, depth),
        boxDirection = Vector3.UnitY,
        startSpeed = new(height / 9f, height / 6f),
        startLifetime = new(5f, 7f),
        startSize = new(width / 9f, width / 6f),
        startRotation = new(0, 360),
        angularVelocity = new(-20, 20),
        startColor = new Color(0.93f, 0.95f, 0.97f, 0.55f),
        sizeOverLifetime = new[] { 0.6f, 1.4f, 2.2f },
        alphaOverLifetime = new[] { 0f, 0.9f, 0.7f, 0f },
        noise = 0.5f,
        noiseFrequency = 0.25f,
        maxParticles = 400,
        // Soft puffs a fifth of the view across: a quarter of the resolution keeps their look for a sixteenth of the pixels.
        resolution = 0.25f,
    }.Offset(new Vector3(0, -height / 2f, 0));

    static readonly Color[] FireworkColours =
    {
        new(1f, 0.84f, 0.25f), new(1f, 0.35f, 0.35f), new(1f, 0.45f, 0.85f),
        new(0.35f, 0.9f, 1f), new(0.5f, 1f, 0.45f), new(0.75f, 0.55f, 1f),
    };

    /// <summary>One burst of sparks in all directions, one colour a burst, trailing streaks that fall and fade; about 2 units across.</summary>
    public static ParticleSystem Fireworks() => new()
    {
        loop = false,
        duration = 0.3f,
        rateOverTime = 0f,
        bursts = { new ParticleBurst(0f, 110) },
        shape = ParticleShapeKind.Sphere,
        shapeRadius = 0.05f,
        startSpeed = new(1.6f, 3.4f),
        startLifetime = new(0.9f, 1.6f),
        startSize = new(0.05f, 0.1f),
        startColors = FireworkColours,
        oneColorPerPlay = true,
        gravity = new Vector3(0, -1.2f, 0),
        drag = 1.6f,
        simulationSpace = ParticleSimulationSpace.World,
        renderMode = ParticleRenderMode.Stretched,
        lengthScale = 0.12f,
        blend = WorldBlend.Additive,
        alphaOverLifetime = new[] { 1f, 1f, 0.8f, 0f },
        sizeOverLifetime = new[] { 1.3f, 1f, 0.6f },
        maxParticles = 800,
    };

    /// <summary>A bolt flying along local +z for the given length in 0.75 s, leaving a crackling trail.</summary>
    public static ParticleSystem Laser(float length = 10f) => new()
    {
        loop = false,
        duration = 0.75f,
        rateOverTime = 260f,
        shape = ParticleShapeKind.Cone,
        coneAngle = 60f,
        shapeRadius = 0.05f,
        emitterVelocity = new Vector3(0, 0, length / 0.75f),
        startSpeed = new(0.2f, 0.8f),
        startLifetime = new(0.25f, 0.45f),
        startSize = new(0.25f, 0.45f),
        startColors = new[] { new Color(0.4f, 0.95f, 1f), new Color(0.55f, 0.7f, 1f), new Color(1f, 1f, 1f) },
        endColor = new Color(0.2f, 0.35f, 1f),
        noise = 3f,
        noiseFrequency = 3f,
        simulationSpace = ParticleSimulationSpace.World,
        blend = WorldBlend.Additive,
        sizeOverLifetime = new[] { 1f, 0.6f, 0f },
        alphaOverLifetime = new[] { 1f, 0.8f, 0f },
        maxParticles = 600,
    };

    static readonly Color[] SparkleColours = { new(1f, 0.92f, 0.45f), new(1f, 1f, 1f), new(1f, 0.8f, 0.35f), new(0.7f, 0.95f, 1f) };

    /// <summary>Twinkling stars rising slowly through a ball of the given radius (the fairy-dust light).</summary>
    public static ParticleSystem Sparkle(float radius = 2.5f) => new()
    {
        loop = true,
        duration = 2f,
        rateOverTime = 40f,
        bursts = { new ParticleBurst(0f, 20) },
        shape = ParticleShapeKind.Sphere,
        shapeRadius = radius,
        startSpeed = new(0.05f, 0.3f),
        startLifetime = new(0.8f, 1.6f),
        startSize = new(radius * 0.12f, radius * 0.25f),
        startRotation = new(0, 90),
        angularVelocity = new(-90, 90),
        startColors = SparkleColours,
        gravity = new Vector3(0, 0.35f, 0),
        blend = WorldBlend.Additive,
        texture = ParticleTextures.Star,
        sizeOverLifetime = new[] { 0f, 1f, 0.4f, 1f, 0f },
        alphaOverLifetime = new[] { 1f, 1f },
        maxParticles = 300,
    };

    /// <summary>Moves the emission shape off the object's centre.</summary>
    static ParticleSystem Offset(this ParticleSystem ps, Vector3 by)
    {
        ps.shapeOffset = by;
        return ps;
    }
}
