/*
 * Checks how the particle system emits, moves, loops, stops, clones and follows its object's
 * visibility. Most tests need no scene or engine: OnObject puts a system on a bare object, Play
 * starts it, and Simulate, often through Run, advances it in fixed steps, so the results do not
 * depend on real time. The test of showing and hiding instead runs whole engine frames on a
 * headless backend. Dispose shuts the engine down after every test, including those that never
 * started it.
 */
using System.Numerics;
using PicturePeek.Platform;

namespace PicturePeek.Tests.Platform;

[Collection("GameState")]
public class ParticleSystemTests : IDisposable
{
    const float Step = 1f / 60f;

    public void Dispose() => Engine.Shutdown();

    /// <summary>
    /// The default Vector3 is zero, which as a scale would collapse the effect, so a missing scale
    /// comes in as null and becomes one.
    /// </summary>
    static ParticleSystem OnObject(ParticleSystem ps, Vector3 at = default, Vector3? scale = null)
    {
        var obj = new SceneObject("Effect") { localPosition = at, localScale = scale ?? Vector3.One };
        return obj.AddComponent(ps);
    }

    static void Run(ParticleSystem ps, float seconds)
    {
        // Rounded because the float quotient may land just under a whole number, and a plain cast
        // would then lose a step. For example, 0.45 s gives 27 steps.
        for (int i = 0; i < (int)MathF.Round(seconds / Step); i++) ps.Simulate(Step);
    }

    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(25f, 2f, 50)]
    [InlineData(0f, 3f, 0)]
    public void EmitsItsRateOverTimeExactly(float rate, float seconds, int expected)
    {
        // With a lifetime of 100 s nothing dies during the run, so the count equals everything
        // emitted: 25 a second for 2 s makes 50.
        var ps = OnObject(new ParticleSystem { rateOverTime = rate, startLifetime = 100f, duration = 100f });
        ps.Play();
        Run(ps, seconds);
        Assert.Equal(expected, ps.particleCount);
    }

    [Fact]
    public void BurstsFireAtTheirTimesAndAgainOnEachLoop()
    {
        var ps = OnObject(new ParticleSystem
        {
            rateOverTime = 0, duration = 1f, loop = true, startLifetime = 100f,
            bursts = { new ParticleBurst(0f, 30), new ParticleBurst(0.5f, 5) },
        });
        ps.Play();
        ps.Simulate(Step);
        Assert.Equal(30, ps.particleCount);
        // 31 steps in all make 0.517 s, just past the second burst: 30 + 5 = 35.
        Run(ps, 0.5f);
        Assert.Equal(35, ps.particleCount);
        // 36 more steps reach 1.117 s. The loop began again at 1 s and fired the burst of 30,
        // while the burst of 5 is not due again until 1.5 s, hence 65.
        Run(ps, 0.6f);
        Assert.Equal(65, ps.particleCount);
    }

    [Fact]
    public void ParticlesDieAtTheEndOfTheirLifetimeAndAOneShotSystemThenStops()
    {
        var ps = OnObject(new ParticleSystem { loop = false, duration = 0.1f, rateOverTime = 0, bursts = { new(0, 12) }, startLifetime = new(0.5f, 0.8f) });
        ps.Play();
        // 0.45 s is short of the shortest lifetime, so all 12 are alive although emission ended at
        // 0.1 s. The next run reaches 0.85 s, past the longest lifetime of 0.8 s.
        Run(ps, 0.45f);
        Assert.Equal(12, ps.particleCount);
        Assert.All(ps.Particles.ToArray(), p => Assert.InRange(p.lifetime, 0.5f, 0.8f));
        Run(ps, 0.4f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void GravityAcceleratesEveryParticleTheSame()
    {
        // A point shape and no start speed leave gravity as the only thing that sets position and
        // velocity, so the expected values can be worked out by hand.
        var ps = OnObject(new ParticleSystem
        {
            rateOverTime = 0, bursts = { new(0, 5) }, startSpeed = 0f, startLifetime = 10f, shape = ParticleShapeKind.Point,
            gravity = new Vector3(0, -9.81f, 0),
        });
        ps.Play();
        Run(ps, 1f);
        // After 1 s the extra fall is ½ · 9.81 · 1/60, about 0.082, which fits in the 0.1 allowed
        // below.
        foreach (var p in ps.Particles)
        {
            Assert.Equal(-9.81f, p.velocity.Y, 3);
            // Semi-implicit steps fall a touch further than ½gt² (by ½g·dt·t).
            Assert.InRange(p.position.Y, -4.905f - 0.1f, -4.905f);
            Assert.Equal(0f, p.position.X, 5);
        }
    }

    [Fact]
    public void TheSameSeedGivesTheSameParticlesAndAnotherSeedOthers()
    {
        Vector3[] Positions(int seed)
        {
            // The automatic seed is switched off so that randomSeed decides. The speed range, the
            // cone and the noise give the seed something to vary.
            var ps = OnObject(new ParticleSystem { useAutoRandomSeed = false, randomSeed = seed, rateOverTime = 40, startSpeed = new(1, 4), shape = ParticleShapeKind.Cone, noise = 1f });
            ps.Play();
            Run(ps, 0.5f);
            return ps.Particles.ToArray().Select(p => p.position).ToArray();
        }
        Assert.Equal(Positions(3), Positions(3));
        Assert.NotEqual(Positions(3), Positions(4));
    }

    [Theory]
    [InlineData(ParticleShapeKind.Box)]
    [InlineData(ParticleShapeKind.Sphere)]
    [InlineData(ParticleShapeKind.Cone)]
    public void ParticlesStartInsideTheirShape(ParticleShapeKind shape)
    {
        // Without start speed the particles are still at their starting points after one step, so
        // their positions show the shape itself.
        var ps = OnObject(new ParticleSystem
        {
            shape = shape, shapeRadius = 2f, boxSize = new Vector3(4, 1, 6), coneAngle = 20f, startSpeed = 0f,
            rateOverTime = 0, bursts = { new(0, 200) }, startLifetime = 10f,
        });
        ps.Play();
        ps.Simulate(Step);
        foreach (var p in ps.Particles)
            switch (shape)
            {
                case ParticleShapeKind.Box:
                    // The box is centred on the object, so the limits are half of boxSize: 4, 1
                    // and 6 give 2, 0.5 and 3.
                    Assert.True(MathF.Abs(p.position.X) <= 2 && MathF.Abs(p.position.Y) <= 0.5f && MathF.Abs(p.position.Z) <= 3);
                    break;
                case ParticleShapeKind.Sphere:
                    Assert.True(p.position.Length() <= 2.0001f);
                    break;
                default:
                    // A cone starts its particles on a flat disc at its base, hence the exact zero
                    // in Z.
                    Assert.True(new Vector2(p.position.X, p.position.Y).Length() <= 2.0001f && p.position.Z == 0);
                    break;
            }
        // A cone sends every particle forward, within its angle.
        if (shape == ParticleShapeKind.Cone)
        {
            // Needs a second system with some speed, because a zero velocity has no direction to
            // normalize. The extra 0.01 degree in the check allows for rounding.
            var cone = OnObject(new ParticleSystem { shape = shape, coneAngle = 20f, rateOverTime = 0, bursts = { new(0, 100) }, startSpeed = 1f, startLifetime = 10f });
            cone.Play();
            cone.Simulate(Step);
            Assert.All(cone.Particles.ToArray(), p => Assert.True(Vector3.Normalize(p.velocity).Z >= MathF.Cos(20.01f * MathF.PI / 180)));
        }
    }

    [Fact]
    public void WorldSpaceParticlesStayBehindWhenTheEffectMovesAndScaleWithIt()
    {
        var ps = OnObject(ParticlePresets.Fireworks(), new Vector3(10, 20, -10), new Vector3(10, 10, 10));
        ps.useAutoRandomSeed = false;
        ps.Play();
        ps.Simulate(Step);
        var first = ps.Particles.ToArray();
        Assert.All(first, p => Assert.True(Vector3.Distance(p.position, new Vector3(10, 20, -10)) < 2f));
        Assert.All(first, p => Assert.InRange(p.size, 0.5f - 1e-4f, 1f + 1e-4f));

        // Moves the effect 50 units along X. The second Play adds as many particles again without
        // clearing the first ones, and X = 35, halfway between 10 and 60, tells the two groups
        // apart.
        ps.gameObject.localPosition = new Vector3(60, 20, -10);
        ps.Play();
        ps.Simulate(Step);
        Assert.Equal(2 * first.Length, ps.particleCount);
        Assert.Equal(first.Length, ps.Particles.ToArray().Count(p => p.position.X < 35));
    }

    [Fact]
    public void AnEffectPlaysWhenItsObjectIsShownAndIsClearedWhenHidden()
    {
        SceneManager.Register("Effects", _ =>
        {
            var snow = SceneObjects.Create("Snow");
            snow.AddComponent(ParticlePresets.Snow());
            // Hidden while the scene is still being built, so the effect gets no chance to start
            // before the test shows it.
            snow.SetActive(false);
        });
        Engine.Start(new HeadlessBackend(), "Effects");
        var snowObj = SceneObjects.Find("Snow")!;
        var ps = snowObj.GetComponent<ParticleSystem>()!;
        for (int i = 0; i < 30; i++) Engine.RunFrame();
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);

        // Nothing calls Play here: showing the object is enough to start the effect. The 60 frames
        // are one second of emission.
        snowObj.SetActive(true);
        for (int i = 0; i < 60; i++) Engine.RunFrame();
        Assert.True(ps.isPlaying);
        // Flakes fall from the top of the area.
        Assert.InRange(ps.particleCount, 50, 70);
        Assert.All(ps.Particles.ToArray(), p => Assert.True(p.position.Y < 7.2f && p.velocity.Y < 0));

        snowObj.SetActive(false);
        // Hiding clears the flakes within a frame; they do not live out their time as they do
        // after Stop.
        Engine.RunFrame();
        Assert.Equal(0, ps.particleCount);
        Assert.Empty(Engine.Caught);
    }

    [Fact]
    public void StopEndsEmissionButLetsParticlesLiveOut()
    {
        var ps = OnObject(ParticlePresets.Steam());
        ps.Play();
        Run(ps, 1f);
        var n = ps.particleCount;
        Assert.True(n > 10);
        ps.Stop();
        Run(ps, 1f);
        // The count holds for a full second: nothing new is emitted, and no particle is old enough
        // to die yet. isPlaying is already false while they live on.
        Assert.Equal(n, ps.particleCount);
        Assert.False(ps.isPlaying);
        Run(ps, 7f);
        Assert.Equal(0, ps.particleCount);
        ps.Play();
        // Clear removes particles without stopping the system, the opposite of Stop.
        ps.Clear();
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isPlaying);
    }

    [Fact]
    public void TheLaserBoltTravelsAlongTheObjectsForwardAxis()
    {
        var ps = OnObject(ParticlePresets.Laser(10f));
        // A quarter turn about Y points the forward axis along X, so the distance travelled shows
        // in X and only the sideways spread is left in Z.
        ps.gameObject.localEulerAngles = new Vector3(0, 90, 0);
        ps.Play();
        Run(ps, 0.7f);
        var farthest = ps.Particles.ToArray().Max(p => p.position.X);
        Assert.InRange(farthest, 7f, 12f);
        Assert.All(ps.Particles.ToArray(), p => Assert.True(MathF.Abs(p.position.Z) < 1.5f));
    }

    /// <summary>
    /// Keys are spread evenly over 0 to 1, so three of them sit at 0, 0.5 and 1, and t = 0.25 is
    /// halfway from 0 to 1, giving 0.5. A single key holds throughout, and a t past the end keeps
    /// the last key.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 1f, 0f }, 0.25f, 0.5f)]
    [InlineData(new[] { 0f, 1f, 0f }, 0.5f, 1f)]
    [InlineData(new[] { 1f, 3f }, 0.5f, 2f)]
    [InlineData(new[] { 2f }, 0.7f, 2f)]
    [InlineData(new[] { 1f, 0f }, 1.5f, 0f)]
    public void LifetimeCurvesAreLinearBetweenEvenlySpacedKeys(float[] keys, float t, float expected) =>
        Assert.Equal(expected, ParticleSystem.EvaluateKeys(keys, t), 4);

    [Fact]
    public void ClonesStartEmptyAndStopped()
    {
        var ps = OnObject(new ParticleSystem { rateOverTime = 50, bursts = { new(0.2f, 3) } });
        ps.Play();
        // Gives the original live particles and a running state, so an empty, stopped copy cannot
        // come about by chance.
        Run(ps, 0.5f);
        var copy = (ParticleSystem)ps.gameObject.CloneUnder(null).GetComponent<ParticleSystem>()!;
        Assert.Equal(0, copy.particleCount);
        Assert.False(copy.isPlaying);
        // Changes the copy's list to show that it is a list of its own: the original must still
        // have just its one burst.
        copy.bursts.Add(new(0.3f, 1));
        Assert.Single(ps.bursts);
    }
}
