using Kubrano.Ecs;
using KubranoGame.Rules.Ecs.Components;

namespace KubranoGame.Rules.Ecs;

/// <summary>The view of a game's world given to presenters and the event graph; they never change it.</summary>
public class ReadOnlyEcsWorld
{
    private readonly EcsWorld world;
    private readonly SharedEcsData sharedEcsData;

    public ReadOnlyEcsWorld(EcsWorld world, SharedEcsData sharedEcsData)
    {
        this.world = world;
        this.sharedEcsData = sharedEcsData;
    }

    public SharedEcsData SharedEcsData => sharedEcsData;

    public EcsFilterBuilder Filter<T>() where T : struct => world.Filter<T>();

    public T Get<T>(int entity) where T : struct => world.GetPool<T>().Get(entity);

    public bool Has<T>(int entity) where T : struct => world.GetPool<T>().Has(entity);

    public BoardComponent GetBoard() => world.GetBoardComponent();
}
