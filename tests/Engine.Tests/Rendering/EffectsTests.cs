/*
 * Checks particle bursts, trails and shape renderers by stepping a headless stage and reading the
 * component state that results. Each test builds its own TestStage, whose frame delta turns a
 * number of steps into an exact age, so lifetimes can be checked without a real clock. Components
 * are set up inside the AddComponent callback, and state is read after Step or RunFor. The last
 * tests go through the runtime's Rendering and Audio systems, which list what is live at the
 * moment.
 */
using System.Numerics;
using CricketDuel.Engine;
using CricketDuel.Engine.Tests.Animation;

namespace CricketDuel.Engine.Tests.Rendering;

public class EffectsTests
{
    [Fact]
    public void ParticlesFlyFadeAndExpireAfterTheirLifetime()
    {
        var stage = new TestStage(frameDelta: 0.05f);
        var obj = stage.Create("Firework");
        obj.transform.position = new Vector3(0, 10, 0);
        // The variation spreads lifetimes around the base: 1 s plus or minus 0.2 s gives 0.8 to
        // 1.2 s. That is why 0.5 s must still show all 25 particles and 1.25 s must show none.
        var burst = obj.AddComponent<ParticleBurst>(b => { b.count = 25; b.lifetime = 1f; b.lifetimeVariation = 0.2f; });
        Assert.Equal(25, burst.particleCount); // bursts when shown

        stage.Host.RunFor(0.5f);
        Assert.Equal(25, burst.particleCount);
        Assert.All(burst.particles, p => Assert.True(Vector3.Distance(p.position, obj.transform.position) > 0.5f));
        Assert.All(burst.particles, p => Assert.True(p.color.a < 1f));

        stage.Host.RunFor(0.75f); // 1.25 s: past the longest lifetime (1.2 s)
        Assert.Equal(0, burst.particleCount);
        Assert.False(burst.isAlive);

        // A spent burst can be played again and starts with a full set, not with leftovers.
        burst.Play();
        Assert.Equal(25, burst.particleCount);
    }

    [Fact]
    public void ABrokenLifetimeStillLetsParticlesAndTrailPointsGo()
    {
        var stage = new TestStage(frameDelta: 0.1f);
        var obj = stage.Create("Firework");
        // Every ordered comparison with NaN is false, so a plain "age >= lifetime" check would
        // keep these particles for good. Five steps of 0.1 s must be enough to empty the burst.
        var burst = obj.AddComponent<ParticleBurst>(b => { b.count = 10; b.lifetime = float.NaN; });
        var trail = obj.AddComponent<TrailRenderer>(t => { t.time = float.NaN; t.minVertexDistance = 0.1f; });
        for (int i = 1; i <= 5; i++)
        {
            obj.transform.position = new Vector3(0, 0, i);
            stage.Host.Step();
        }
        Assert.Equal(0, burst.particleCount);
        // One point may remain, because a trail keeps a point at its object's place even when the
        // older ones are gone.
        Assert.True(trail.positionCount <= 1);
    }

    [Fact]
    public void BurstsDoNotMoveTheSharedRandomSource()
    {
        var a = new TestStage();
        var b = new TestStage();
        b.Create("Firework").AddComponent<ParticleBurst>();
        // Both stages are built alike and only b makes a burst. Equal draws mean that the burst
        // took no number from Runtime.Random, so adding an effect can't shift the random results
        // of the game.
        Assert.Equal(a.Host.Runtime.Random.Range(0, 1_000_000), b.Host.Runtime.Random.Range(0, 1_000_000));
    }

    private static Vector3[] BurstVelocities(int seed)
    {
        var host = new HeadlessHost(seed);
        // Filled in by the scene callback while LoadScene runs, so it may be read only after that
        // call.
        SceneObject? obj = null;
        host.Register(new DelegateSceneDefinition("stage", s => obj = s.CreateObject("Firework")));
        host.LoadScene("stage");
        var burst = obj!.AddComponent<ParticleBurst>(b => b.count = 5);
        // Reads the velocities before any frame has run, so the array holds just what the seed
        // produced.
        return burst.particles.Select(p => p.velocity).ToArray();
    }

    [Fact]
    public void BurstsRepeatUnderTheHostSeedAndDifferAcrossSeeds()
    {
        Assert.Equal(BurstVelocities(7), BurstVelocities(7));
        Assert.NotEqual(BurstVelocities(7), BurstVelocities(8));
    }

    [Fact]
    public void ATrailLaysPointsAsItsObjectMovesDropsOldOnesAndClears()
    {
        var stage = new TestStage(frameDelta: 0.1f);
        var ball = stage.Create("Ball");
        // Points are laid at 0.1, 0.2 and 0.3 s. After the fourth step the oldest is 0.3 s old and
        // still inside 0.35 s; three steps later they are 0.6, 0.5 and 0.4 s old, and all have run
        // out.
        var trail = ball.AddComponent<TrailRenderer>(t => { t.time = 0.35f; t.minVertexDistance = 0.1f; });
        for (int i = 1; i <= 3; i++)
        {
            ball.transform.position = new Vector3(0, 0, i);
            stage.Host.Step();
        }
        Assert.Equal(3, trail.positionCount);
        stage.Host.Step(); // not moved: no new point
        Assert.Equal(3, trail.positionCount);
        stage.Host.Step(3); // everything older than 0.35 s falls away; a resting object keeps one point where it is
        Assert.Equal(new Vector3(0, 0, 3), Assert.Single(trail.points).position);

        ball.transform.position = new Vector3(0, 0, 9);
        stage.Host.Step();
        Assert.Equal(new Vector3(0, 0, 9), trail.points[^1].position);
        trail.Clear();
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void ShownShapesAreListedForDrawingAndHiddenOnesAreNot()
    {
        var stage = new TestStage();
        var stump = stage.Create("Stump").AddComponent<PrimitiveRenderer>(r => { r.shape = PrimitiveShape.Cylinder; r.color = new Color(0.9f, 0.85f, 0.7f); });
        var system = stage.Host.Runtime.Systems.Rendering;
        Assert.Contains(stump, system.Shapes);
        // Hiding works through the object: the renderer itself is not touched, yet it must leave
        // the list.
        stump.gameObject.SetActive(false);
        Assert.DoesNotContain(stump, system.Shapes);
    }

    [Fact]
    public void ACopyOfABallTemplateDrawsTrailsAndSoundsOnItsOwn()
    {
        var stage = new TestStage(frameDelta: 0.1f);
        var template = stage.Create("BallTemplate");
        template.AddComponent<PrimitiveRenderer>(r => r.shape = PrimitiveShape.Sphere);
        var trail = template.AddComponent<TrailRenderer>(t => t.minVertexDistance = 0.01f);
        template.AddComponent<AudioSource>(s => { s.clip = AudioSynth.Tone("whoosh", 300f, 5f); s.playOnAwake = true; });
        // The template runs for a frame first, so the copy is taken from an object already in use.
        stage.Host.Step();

        var copy = SceneObject.Instantiate(template, new Vector3(0, 1, 0), Quaternion.Identity);
        var system = stage.Host.Runtime.Systems.Rendering;
        Assert.Equal(2, system.Shapes.Count);
        for (int i = 1; i <= 3; i++) { copy.transform.position = new Vector3(0, 1, i); stage.Host.Step(); }
        var copyTrail = copy.GetComponent<TrailRenderer>()!;
        Assert.True(copyTrail.positionCount >= 3);
        Assert.Single(trail.points); // the template stayed where it was
        // Nobody calls Play on the copy; it sounds because playOnAwake came over with the other
        // settings.
        Assert.True(copy.GetComponent<AudioSource>()!.isPlaying);

        SceneObject.Destroy(copy);
        // Destroy takes effect within a frame, so the step must come before the counts. The one
        // shape and one source left are the template's.
        stage.Host.Step();
        Assert.Single(system.Shapes);
        Assert.Single(stage.Host.Runtime.Systems.Audio.Sources);
    }
}
