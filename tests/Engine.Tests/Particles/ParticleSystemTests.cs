/*
 * Covers the life of a ParticleSystem: emission by rate and burst, seeding, play, pause, stop and
 * clear, simulation, child systems, shapes, cloning and manual emission. Each test makes its own
 * headless runtime first, then usually gets an empty, seeded system from MakeSystem, sets only
 * what it needs and steps the loop by fixed times. With fixed times the particle counts can be
 * worked out by hand, so a change to emission timing or rounding shows up as a wrong count.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Particles;
using Kubrano.Engine.Rendering;

namespace Kubrano.Engine.Tests.Particles;

[Collection(MediaEngineCollection.Name)]
public sealed class ParticleSystemTests
{
    /// <summary>
    /// Returns a stopped system that emits nothing by itself: no rate, no loop, a 1 s cycle and a 5
    /// s lifetime. Tests add their own bursts or rate and call Play, and particles outlive the
    /// cycle unless a test shortens their life.
    /// </summary>
    private static ParticleSystem MakeSystem(string name = "fx", uint seed = 7, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        // Adding the component starts it, so anything already under way is cleared before the seed
        // and settings are set.
        ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        // The fixed seed only counts with automatic seeding off; otherwise runs could differ.
        ps.UseAutoRandomSeed = false;
        ps.RandomSeed = seed;
        ps.Emission.RateOverTime = 0f;
        ps.Main.Loop = false;
        ps.Main.Duration = 1f;
        ps.Main.StartLifetime = 5f;
        return ps;
    }

    /// <summary>
    /// Takes an array of its own, so particles added or removed by later steps do not change what
    /// is compared.
    /// </summary>
    private static Particle[] Snapshot(ParticleSystem ps) => ps.Particles.ToArray();

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_another_seed_does_not()
    {
        // Each run has a runtime of its own, so the seed is the only thing that differs between
        // them. Speed, size, rotation and colour are all ranges, which makes the random draws
        // visible.
        Particle[] Run(uint seed)
        {
            using var rt = GameRuntime.CreateHeadless();
            var ps = MakeSystem(seed: seed);
            ps.Main.StartSpeed = new MinMaxValue(1f, 4f);
            ps.Main.StartSize = new MinMaxValue(0.5f, 2f);
            ps.Main.StartRotation = new MinMaxValue(0f, 360f);
            ps.Main.StartColor = new MinMaxColor(Color.Red, Color.Blue);
            ps.Emission.RateOverTime = 30f;
            ps.Emission.SetBursts(new Burst(0.2f, 12));
            ps.Play();
            rt.Loop.Step(40);
            return Snapshot(ps);
        }

        var a = Run(42);
        var b = Run(42);
        var c = Run(43);
        // Guards the comparison below, since two empty arrays would also be equal.
        Assert.True(a.Length > 20);
        Assert.Equal(a, b);
        Assert.NotEqual(a.Select(p => p.Position), c.Select(p => p.Position));
    }

    [Fact]
    public void Bursts_fire_at_their_times_and_the_rate_adds_up_over_the_cycle()
    {
        using var rt = GameRuntime.CreateHeadless();
        var ps = MakeSystem();
        ps.Emission.SetBursts(new Burst(0f, 10), new Burst(0.5f, 5));
        ps.Emission.RateOverTime = 10f;
        ps.Play();

        rt.Loop.Step(0.25f);
        // The burst at 0 gives 10, and the rate gives 10 * 0.25 = 2.5, of which 2 are whole; the
        // half is carried on.
        Assert.Equal(10 + 2, ps.ParticleCount);
        rt.Loop.Step(0.25f);
        // The rate has now made 5. The burst set for 0.5 is not out yet, although the time has
        // just reached 0.5; it comes with the next step.
        Assert.Equal(10 + 5, ps.ParticleCount);
        rt.Loop.Step(0.25f);
        // Burst 10, burst 5 and the whole part of 7.5 from the rate.
        Assert.Equal(10 + 5 + 7, ps.ParticleCount);
        rt.Loop.Step(0.25f);
        Assert.Equal(10 + 5 + 10, ps.ParticleCount);
        // The 1 s cycle is over and does not loop, so emission ends, yet the system counts as
        // playing while its particles live.
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        rt.Loop.Step(4, 0.25f);
        // Another second adds nothing, and the oldest particles are only 2 s into their 5 s.
        Assert.Equal(25, ps.ParticleCount);
    }

    [Fact]
    public void A_burst_particle_is_aged_by_the_part_of_the_frame_after_its_time()
    {
        using var rt = GameRuntime.CreateHeadless();
        var ps = MakeSystem();
        ps.Shape.Enabled = false;
        ps.Main.StartSpeed = 0f;
        ps.Emission.SetBursts(new Burst(0.1f, 1));
        ps.Play();
        rt.Loop.Step(0.25f);
        // The burst falls at 0.1 in a frame that ends at 0.25, so the particle has already lived
        // 0.15 s and has 4.85 s left.
        Assert.Equal(5f - 0.15f, ps.Particles[0].RemainingLifetime, 4);
    }

    [Fact]
    public void A_looping_system_repeats_its_bursts_every_cycle()
    {
        using var rt = GameRuntime.CreateHeadless();
        var ps = MakeSystem();
        ps.Main.Loop = true;
        // Longer than the whole test, so no particle dies and the count shows every burst.
        ps.Main.StartLifetime = 10f;
        ps.Emission.SetBursts(new Burst(0f, 3));
        ps.Play();
        rt.Loop.Step(10, 0.25f);
        // 2.5 s hold the cycle starts at 0, 1 and 2, with 3 particles each.
        Assert.Equal(9, ps.ParticleCount);
        Assert.True(ps.IsEmitting);
    }

    [Fact]
    public void The_start_delay_holds_back_emission()
    {
        using var rt = GameRuntime.CreateHeadless();
        var ps = MakeSystem();
        ps.Main.StartDelay = 0.5f;
        ps.Emission.SetBursts(new Burst(0f, 4));
        ps.Play();
        rt.Loop.Step(0.25f);
        Assert.Equal(0, ps.ParticleCount);
        rt.Loop.Step(2, 0.25f);
        Assert.Equal(4, ps.ParticleCount);
        // Time leaves out the delay: 0.75 s since Play less 0.5 s of waiting.
        Assert.Equal(0.25f, ps.Time, 4);
    }

    [Fact]
    public void Stop_lets_particles_finish_while_stop_and_clear_removes_them()
    {
        using var rt = GameRuntime.CreateHeadless();
        var ps = MakeSystem();
        ps.Main.Loop = true;
        ps.Main.StartLifetime = 1f;
        ps.Emission.RateOverTime = 20f;
        ps.Play();
        rt.Loop.Step(2, 0.25f);
        var count = ps.ParticleCount;
        // 20 per second for 0.5 s.
        Assert.Equal(10, count);

        ps.Stop();
        // A plain Stop ends emission at once, while IsAlive stays true until the last particle has
        // died.
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsAlive());
        rt.Loop.Step(3, 0.25f);
        // At 1.25 s the particles born up to 0.25 s have passed their 1 s life and the later ones
        // have not, so some but not all remain.
        Assert.InRange(ps.ParticleCount, 1, count - 1);
        rt.Loop.Step(2, 0.25f);
        // At 1.75 s even those born at 0.5 s are gone.
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive());

        ps.Play();
        rt.Loop.Step(0.25f);
        // Play after a stop emits afresh: 20 * 0.25 = 5.
        Assert.Equal(5, ps.ParticleCount);
        ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsStopped);
    }

    [Fact]
    public void Clear_removes_live_particles_but_emission_goes_on()
    {
        using var rt = GameRuntime.CreateHeadless();
        var ps = MakeSystem();
        // 8 * 0.25 gives 2 whole particles per step, so no carried fraction blurs the count after
        // Clear.
        ps.Emission.RateOverTime = 8f;
        ps.Play();
        rt.Loop.Step(0.25f);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
        rt.Loop.Step(0.25f);
        Assert.Equal(2, ps.ParticleCount);
    }

    [Fact]
    public void Pause_freezes_particles_and_play_resumes_them()
    {
        using var rt = GameRuntime.CreateHeadless();
        var ps = MakeSystem();
        ps.Main.StartSpeed = 2f;
        ps.Emission.SetBursts(new Burst(0f, 5));
        ps.Play();
        rt.Loop.Step(0.25f);
        ps.Pause();
        var frozen = Snapshot(ps);
        // A full second of frames must change nothing, neither positions nor remaining lifetimes.
        rt.Loop.Step(4, 0.25f);
        Assert.True(ps.IsPaused);
        Assert.Equal(frozen, Snapshot(ps));
        ps.Play();
        rt.Loop.Step(0.25f);
        Assert.True(ps.IsPlaying);
        // With a start speed of 2, one running frame is enough to move the particle.
        Assert.NotEqual(frozen[0].Position, ps.Particles[0].Position);
    }

    [Fact]
    public void Simulate_restarts_deterministically_and_leaves_the_system_paused()
    {
        using var rt = GameRuntime.CreateHeadless();
        var ps = MakeSystem();
        ps.Main.StartSpeed = new MinMaxValue(1f, 3f);
        ps.Emission.RateOverTime = 10f;
        ps.Emission.SetBursts(new Burst(0.5f, 6));

        ps.Simulate(0.45f);
        Assert.True(ps.IsPaused);
        // 10 * 0.45 = 4.5 gives 4, and the burst at 0.5 has not been reached.
        Assert.Equal(4, ps.ParticleCount);
        ps.Simulate(0.65f);
        var first = Snapshot(ps);
        // The call starts over from zero rather than going on from 0.45: 6 from the rate (6.5) and
        // 6 from the burst.
        Assert.Equal(6 + 6, first.Length);
        ps.Simulate(0.65f);
        Assert.Equal(first, Snapshot(ps));

        // Goes on from 0.65 to 1.05, past the 1 s cycle, so the rate stops at 10 in total and the
        // burst does not fire again.
        ps.Simulate(0.4f, restart: false);
        Assert.Equal(6 + 10, ps.ParticleCount);
        rt.Loop.Step(0.25f);
        // Simulate left the system paused, so a normal frame adds nothing.
        Assert.Equal(16, ps.ParticleCount);
    }

    [Fact]
    public void Children_play_stop_and_report_alive_with_the_parent()
    {
        using var rt = GameRuntime.CreateHeadless();
        var parent = MakeSystem("parent");
        var child = MakeSystem("child", parent: parent.Transform);
        var grandChild = MakeSystem("grandchild", parent: child.Transform);
        foreach (var ps in new[] { parent, child, grandChild }) ps.Emission.SetBursts(new Burst(0f, 2));

        // Play reaches down the whole tree, not only to direct children.
        parent.Play();
        Assert.True(child.IsPlaying && grandChild.IsPlaying);
        rt.Loop.Step(0.25f);
        Assert.Equal(2, grandChild.ParticleCount);

        // Empties the parent alone; the particles of the two systems below still make its IsAlive
        // true unless children are left out.
        parent.Stop(withChildren: false, ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.True(parent.IsAlive(), "children keep the parent alive");
        Assert.False(parent.IsAlive(withChildren: false));

        // Both calls include the children by default: Clear takes their particles away and Stop
        // ends their playing, after which nothing in the tree is alive.
        parent.Clear();
        parent.Stop();
        Assert.False(parent.IsAlive());

        parent.Play(withChildren: false);
        Assert.False(child.IsPlaying);
    }

    [Fact]
    public void Max_particles_caps_emission()
    {
        using var rt = GameRuntime.CreateHeadless();
        var ps = MakeSystem();
        // The cap cuts the burst of 20 to 7 within the same frame.
        ps.Main.MaxParticles = 7;
        ps.Emission.SetBursts(new Burst(0f, 20));
        ps.Play();
        rt.Loop.Step();
        Assert.Equal(7, ps.ParticleCount);
    }

    [Fact]
    public void Gravity_pulls_down_and_world_space_particles_stay_behind_when_the_emitter_moves()
    {
        using var rt = GameRuntime.CreateHeadless();
        var local = MakeSystem("local");
        var world = MakeSystem("world");
        foreach (var ps in new[] { local, world })
        {
            ps.Shape.Enabled = false;
            ps.Main.StartSpeed = 0f;
            ps.Main.GravityModifier = 1f;
            ps.Emission.SetBursts(new Burst(0f, 1));
        }
        world.Main.SimulationSpace = SimulationSpace.World;
        world.Transform.Position = new Vector3(5, 0, 0);
        local.Play();
        world.Play();
        rt.Loop.Step(2, 0.25f);

        // Gravity of 9.81 over 0.5 s.
        Assert.Equal(-9.81f * 0.5f, local.Particles[0].Velocity.Y, 3);
        // World-space particles keep world coordinates, so this one holds the emitter's x of 5.
        Assert.Equal(5f, world.Particles[0].Position.X, 4);

        // Both emitters move after the particles were born, and no step follows, so only Draw can
        // bring in the new position.
        local.Transform.Position = new Vector3(0, 100, 0);
        world.Transform.Position = new Vector3(0, 100, 0);
        var identity = Matrix4x4.Identity;
        var list = new DrawList();
        local.Draw(list, identity);
        // Both systems draw into one list at six vertices each, so index 0 belongs to the local
        // one and index 6 to the world one.
        world.Draw(list, identity);
        var v = list.Vertices;
        // Half a second of falling costs one or two units, so a height above 90 is only reached by
        // following the emitter to 100.
        Assert.True(v[0].Position.Y > 90f, "local particles move with the emitter");
        Assert.True(v[6].Position.Y < 0f, "world particles stay where they were born");
    }

    [Fact]
    public void Shapes_place_particles_inside_or_on_their_outline()
    {
        using var rt = GameRuntime.CreateHeadless();
        var circle = MakeSystem("circle");
        circle.Shape.ShapeType = ParticleShapeType.Circle;
        circle.Shape.Radius = 2f;
        circle.Shape.EmitFromEdge = true;
        var box = MakeSystem("box");
        box.Shape.ShapeType = ParticleShapeType.Box;
        // Scale is the full size, so the box reaches 2 to each side in x and 1 in y.
        box.Shape.Scale = new Vector3(4f, 2f, 0f);
        foreach (var ps in new[] { circle, box })
        {
            ps.Main.StartSpeed = 0f;
            ps.Emission.SetBursts(new Burst(0f, 50));
            ps.Play();
        }
        // With no start speed and a very short step, particles are still where the shape put them.
        rt.Loop.Step(0.01f);

        foreach (var p in circle.Particles) Assert.Equal(2f, new Vector2(p.Position.X, p.Position.Y).Length(), 3);
        foreach (var p in box.Particles)
        {
            Assert.InRange(p.Position.X, -2f, 2f);
            Assert.InRange(p.Position.Y, -1f, 1f);
        }

        box.Shape.EmitFromEdge = true;
        // Particles already born inside the box would fail the outline check, so they are cleared
        // before the box emits again.
        box.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        box.Play();
        rt.Loop.Step(0.01f);
        // On the outline at least one coordinate has to lie at its limit: |x| = 2 or |y| = 1.
        foreach (var p in box.Particles)
            Assert.True(MathF.Abs(MathF.Abs(p.Position.X) - 2f) < 1e-3f || MathF.Abs(MathF.Abs(p.Position.Y) - 1f) < 1e-3f, $"{p.Position} is off the outline");
    }

    [Fact]
    public void Play_on_awake_starts_a_new_system_and_a_clone_has_its_own_modules_and_particles()
    {
        using var rt = GameRuntime.CreateHeadless();
        var go = new GameObject("fx");
        var ps = go.AddComponent<ParticleSystem>();
        Assert.True(ps.IsPlaying);
        rt.Loop.Step(2, 0.25f);
        // The default rate of 10 per second over 0.5 s, with no call to Play.
        Assert.Equal(5, ps.ParticleCount);

        var copy = EngineObject.Instantiate(ps);
        copy.Emission.RateOverTime = 100f;
        // Raising the clone's rate leaves this one alone, so the modules are copied and not
        // shared.
        Assert.Equal(10f, ps.Emission.RateOverTime);
        // The clone also starts with the particles that were alive in its source.
        Assert.Equal(5, copy.ParticleCount);
        rt.Loop.Step(2, 0.25f);
        Assert.Equal(10, ps.ParticleCount);
        // 5 taken over and about 50 new ones; the loose bound does not depend on rounding.
        Assert.True(copy.ParticleCount > 40);
    }

    [Theory]
    [InlineData(ParticleSystemMeshShapeType.Vertex)]
    [InlineData(ParticleSystemMeshShapeType.Edge)]
    [InlineData(ParticleSystemMeshShapeType.Triangle)]
    public void A_mesh_shape_starts_particles_on_its_vertices_edges_or_triangles_and_emit_makes_them_at_once(ParticleSystemMeshShapeType kind)
    {
        using var rt = GameRuntime.CreateHeadless();
        var ps = MakeSystem("mesh");
        ps.Main.StartSpeed = 0f;
        // Two unit quads side by side: x from 0 to 2, y from 0 to 1.
        var mesh = new Mesh("quads") { Vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0), new(1, 0, 0), new(1, 1, 0), new(2, 1, 0), new(2, 0, 0)] };
        // Two triangles per quad, each split along the diagonal from bottom-left to top-right. The
        // quads have separate vertices where they meet at x = 1.
        mesh.Triangles = [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7];
        ps.Shape.ShapeType = ParticleShapeType.Mesh;
        ps.Shape.Mesh = mesh;
        ps.Shape.MeshShapeType = kind;

        ps.Emit(200);

        Assert.Equal(200, ps.ParticleCount);
        // Emit made the particles at once, without Play and before any frame.
        Assert.False(ps.IsPlaying);
        foreach (var p in ps.Particles)
        {
            Assert.InRange(p.Position.X, 0f, 2f);
            Assert.InRange(p.Position.Y, 0f, 1f);
            // The vertices all lie at whole coordinates, so a point on a vertex is one that equals
            // its rounded self.
            var onCorner = MathF.Abs(p.Position.X - MathF.Round(p.Position.X)) < 1e-4f && MathF.Abs(p.Position.Y - MathF.Round(p.Position.Y)) < 1e-4f;
            if (kind == ParticleSystemMeshShapeType.Vertex) Assert.True(onCorner, $"{p.Position} is no vertex");
            if (kind == ParticleSystemMeshShapeType.Edge)
            {
                // On a quad's side or on its diagonal.
                var x = p.Position.X % 1f;
                // The remainder folds the second quad onto the first, and x close to 0 or to 1 are
                // both a side.
                var onSide = x < 1e-4f || x > 1f - 1e-4f || p.Position.Y < 1e-4f || p.Position.Y > 1f - 1e-4f;
                // On the diagonal x and y are equal.
                Assert.True(onSide || MathF.Abs(x - p.Position.Y) < 1e-4f, $"{p.Position} is on no edge");
            }
        }
        // Points on corners or sides can't meet this, so at least one must lie inside.
        if (kind == ParticleSystemMeshShapeType.Triangle)
            Assert.Contains(ps.Particles.ToArray(), p => p.Position.X % 1f is > 0.1f and < 0.9f && p.Position.Y is > 0.1f and < 0.9f);
        // Shows that the second quad is used too and not only the first.
        Assert.Contains(ps.Particles.ToArray(), p => p.Position.X > 1.05f);

        rt.Loop.Step(0.5f);
        // Frames still run the emitted particles although the system never played; 0.5 s is well
        // within their 5 s life.
        Assert.Equal(200, ps.ParticleCount);
    }
}
