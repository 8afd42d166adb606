/*
 * Checks the life cycle of a group of systems: Init once, then Run any number of times until
 * Destroy. The helper systems write to one list, which they reach through the shared object or
 * directly, so its order shows the order of the calls.
 */
namespace Kubrano.Ecs.Tests;

public class SystemsTests
{
    private sealed class Shared
    {
        public List<string> Log { get; } = new();
    }

    /// <summary>
    /// Takes part in both phases, but the flags decide which of them leave a line.
    /// </summary>
    private sealed class LoggingSystem(string name, bool init, bool run) : IEcsInitSystem, IEcsRunSystem
    {
        public void Init(EcsSystems systems)
        {
            if (init)
            {
                // The null-forgiving mark only quiets the compiler: a group built without a Shared
                // object would fail here.
                systems.GetShared<Shared>()!.Log.Add(name + ".init");
            }
        }

        public void Run(EcsSystems systems)
        {
            if (run)
            {
                systems.GetShared<Shared>()!.Log.Add(name + ".run");
            }
        }
    }

    /// <summary>
    /// Has no Init, so the group must pass over it in that phase and still run it in its registered
    /// place.
    /// </summary>
    private sealed class RunOnly(List<string> log) : IEcsRunSystem
    {
        public void Run(EcsSystems systems) => log.Add("runOnly.run");
    }

    [Fact]
    public void Init_runs_once_and_every_run_follows_registration_order()
    {
        var shared = new Shared();
        var systems = new EcsSystems(new EcsWorld(), shared)
            .Add(new LoggingSystem("a", init: true, run: false))
            .Add(new RunOnly(shared.Log))
            .Add(new LoggingSystem("b", init: true, run: true));

        systems.Init();
        systems.Run();
        systems.Run();

        // System a is run as well but logs nothing, so each run adds two lines.
        Assert.Equal(["a.init", "b.init", "runOnly.run", "b.run", "runOnly.run", "b.run"], shared.Log);
        Assert.Throws<InvalidOperationException>(() => systems.Init());
    }

    [Fact]
    public void The_shared_object_is_given_by_type_or_null()
    {
        var world = new EcsWorld();
        var shared = new Shared();
        var systems = new EcsSystems(world, shared);

        Assert.Same(world, systems.GetWorld());
        Assert.Same(shared, systems.GetShared<Shared>());
        // Asking for a type the shared object doesn't have gives null, the same as having no
        // shared object.
        Assert.Null(systems.GetShared<string>());
        Assert.Null(new EcsSystems(world).GetShared<Shared>());
    }

    [Fact]
    public void Running_before_init_or_after_destroy_fails()
    {
        var systems = new EcsSystems(new EcsWorld());

        // Throws without spoiling the group, which can still be initialised and run afterwards.
        Assert.Throws<InvalidOperationException>(() => systems.Run());
        systems.Init();
        systems.Run();
        systems.Destroy();
        Assert.Throws<InvalidOperationException>(() => systems.Run());
    }
}
