/*
 * Checks how ParticleEmitter gives birth to particles, ages, moves and draws them, and when it
 * ends. A test builds a scene with WorldFixture.Scene, adds an emitter through the Emitter helper,
 * moves time on with the returned host and then reads counts, flags or recorded quads. Nothing
 * advances between host steps, so the order of Play, Emit and Step calls decides the expected
 * numbers. The scene and the Rand source are shared state, and the "World" collection keeps xUnit
 * from running these tests in parallel with others in it.
 */
using System.Numerics;

namespace Vorrelin.Engine.Tests;

[Collection("World")]
public class ParticleTests
{
    /// <summary>
    /// The ten-second lifetime outlasts the short runs, so there a count is the plain sum of
    /// births. Tests about dying set a shorter life or step past ten seconds.
    /// </summary>
    private static ParticleEmitter Emitter(string name = "fx", Vector3 at = default)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var e = go.AddComponent<ParticleEmitter>();
        e.startLifetime = 10f;
        return e;
    }

    [Fact]
    public void Bursts_fire_at_their_times_and_loops_fire_them_again()
    {
        var (host, _) = WorldFixture.Scene();
        var e = Emitter();
        e.duration = 1;
        e.bursts.Add(new ParticleEmitter.Burst(0, 5));
        // Fires 3 at 0.5 s and 3 more at 0.7 s. With the opening 5 the count goes 5, 8, 11, and
        // stays at 11 once the one-second duration is over.
        e.bursts.Add(new ParticleEmitter.Burst(0.5f, 3, 3, cycles: 2, interval: 0.2f));
        e.Play();
        host.Step();
        Assert.Equal(5, e.particleCount);
        e.Play(); // still emitting: no restart, no second opening burst
        host.StepSeconds(0.5f);
        Assert.Equal(8, e.particleCount);
        host.StepSeconds(0.25f);
        Assert.Equal(11, e.particleCount);
        host.StepSeconds(1f);
        Assert.Equal(11, e.particleCount);
        Assert.False(e.isEmitting);
        Assert.True(e.isPlaying); // its particles still live
        e.Play(); // over: a new session opens with its burst
        host.Step();
        // The 11 old particles are still alive, so the new session's opening burst of 5 makes 16.
        Assert.Equal(16, e.particleCount);

        var loop = Emitter("loop");
        loop.duration = 0.5f;
        loop.looping = true;
        loop.bursts.Add(new ParticleEmitter.Burst(0.1f, 2));
        loop.rateOverTime = 10;
        loop.Play();
        host.Step(60); // two cycles: four burst particles and ten from the rate
        // The exact sum is 14; one either way is allowed for a birth that falls on the last
        // frame's edge.
        Assert.InRange(loop.particleCount, 13, 15);
        Assert.True(loop.isEmitting);
    }

    [Fact]
    public void A_one_shot_effect_dies_with_its_last_particle_and_destroys_itself()
    {
        var (host, _) = WorldFixture.Scene();
        var e = Emitter("hit");
        e.duration = 0.1f;
        // The checks sit around this range: about 0.17 s after Play no particle has reached 0.2 s,
        // and about 0.37 s after it all are past 0.3 s. Emission ended at 0.1 s, so only the
        // living particles keep the object alive at the first check.
        e.startLifetime = new FloatRange(0.2f, 0.3f);
        e.bursts.Add(new ParticleEmitter.Burst(0, 4, 9));
        e.stopAction = ParticleEmitter.EmitterStopAction.Destroy;
        int stops = 0;
        e.stopped += _ => stops++;
        e.Play();
        host.Step();
        Assert.InRange(e.particleCount, 4, 9);

        host.StepSeconds(0.15f);
        Assert.True(Obj.Alive(e.gameObject));
        host.StepSeconds(0.2f);
        Assert.Equal(0, e.particleCount);
        Assert.False(Obj.Alive(e.gameObject));
        Assert.False(e.isPlaying);
        Assert.Equal(1, stops);
        Assert.Equal(0, host.ExceptionCount);
    }

    [Fact]
    public void Emit_places_particles_by_its_overrides_without_starting_a_session()
    {
        var (host, _) = WorldFixture.Scene();
        var e = Emitter("spark", new Vector3(9, 9, 0));
        e.stopAction = ParticleEmitter.EmitterStopAction.Destroy;
        e.startSpeed = 0f;
        var red = Color.Rgb(255, 0, 0);
        foreach (var angle in new[] { 0f, 60f, 120f, 180f })
            e.Emit(new ParticleEmitter.EmitParams { position = new Vector3(1, 2.5f, 0), rotation = angle, startColor = red, startSize = 0.7f }, 1);
        e.Emit(3); // from the emitter itself
        Assert.False(e.isPlaying);

        var ps = e.particles.ToArray();
        // Relies on the list keeping the order of emission: the first four carry overrides, and
        // the other three come from the emitter's own position.
        Assert.Equal(new[] { 0f, 60f, 120f, 180f }, ps.Take(4).Select(p => p.rotation));
        Assert.All(ps.Take(4), p => Assert.Equal((new Vector2(1, 2.5f), red, 0.7f), (p.position, p.startColor, p.startSize)));
        Assert.All(ps.Skip(4), p => Assert.Equal(new Vector2(9, 9), p.position));

        host.StepSeconds(11f);
        Assert.Equal(0, e.particleCount);
        Assert.True(Obj.Alive(e.gameObject)); // no session, no stop action
    }

    [Fact]
    public void Particles_move_fall_and_fade_and_are_drawn_in_the_world_layer()
    {
        var (host, _) = WorldFixture.Scene(0, 0, 5, 1000, 1000);
        var e = Emitter();
        e.startSpeed = 0f;
        e.startSize = 0.5f;
        e.startLifetime = 1f;
        e.gravity = 2f;
        e.colorOverLifetime = ColorGradient.FadeOut(Color.white);
        e.sizeOverLifetime = FloatCurve.Linear(1, 0);
        e.startColor = new Color(1, 0.5f, 0);
        e.sortingOrder = 50;
        WorldFixture.Put("over", Vector3.Zero, order: 60);
        e.Emit(1);
        host.Step(30); // half a second

        var p = e.particles[0];
        // With g = 2 and t = 0.5 the formula gives -0.25. The range leaves room for summing frame
        // by frame; 30 steps that update the velocity first give about -0.258.
        Assert.InRange(p.position.Y, -0.27f, -0.24f); // y = -g t^2 / 2
        var r = RecordingRenderer.Render();
        Assert.Equal(new[] { "SoftDot", "over" }, r.quads.Select(q => q.texture));
        var dot = r.quads[0];
        // That is 25 pixels, at 100 pixels per world unit, compared after rounding to whole
        // pixels.
        Assert.Equal(0.5f * 0.5f * 100, dot.dest.width, 0); // half the size at half its life
        Assert.Equal(new Color(1, 0.5f, 0, 0.5f).a, dot.tint.a, 1);
        // Green stays at the start colour's 0.5, so the fade acts on alpha and does not darken the
        // colour.
        Assert.Equal(0.5f, dot.tint.g, 2);
    }

    [Fact]
    public void Stop_and_clear_ends_at_once_and_the_pool_caps_the_count()
    {
        var (host, _) = WorldFixture.Scene();
        var e = Emitter();
        e.maxParticles = 20;
        e.looping = true;
        e.rateOverTime = 1000;
        e.Play();
        // Ten frames at this rate would give over 160 particles, far past the cap of 20.
        host.Step(10);
        Assert.Equal(20, e.particleCount);
        e.Stop(ParticleEmitter.StopBehavior.StopEmittingAndClear);
        Assert.Equal(0, e.particleCount);
        host.Step();
        Assert.False(e.isPlaying);
    }

    [Fact]
    public void Effects_never_draw_from_the_games_random_source()
    {
        var (host, _) = WorldFixture.Scene();
        // Seeding, drawing once and seeding again makes the expected value the next one due. Any
        // draw by the emitter from Rand would shift the sequence. The cone, the size range and the
        // burst range are set so that the emitter has random choices to make.
        Rand.Seed(42);
        int expected = Rand.Range(0, 1000000);
        Rand.Seed(42);
        var e = Emitter();
        e.shape = ParticleEmitter.EmitterShape.Cone;
        e.radius = 0.5f;
        e.startSize = new FloatRange(0.1f, 0.3f);
        e.bursts.Add(new ParticleEmitter.Burst(0, 5, 14));
        e.Play();
        e.Emit(20);
        host.Step(5);
        Assert.Equal(expected, Rand.Range(0, 1000000));
    }
}
