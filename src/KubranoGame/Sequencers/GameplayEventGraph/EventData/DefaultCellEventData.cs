/*
 * Carries a plain cell event, with its type and cause, and turns the type into the template name.
 * Views and position come from the base class, whose Clear also resets what is set here.
 */
using KubranoGame.Ecs.Enums;
using KubranoGame.Sequencers.Views;

namespace KubranoGame.Sequencers.GameplayEventGraph.EventData;

public sealed class DefaultCellEventData : BaseCellEventData, IEventDataInitializer<CellGraphEvent>
{
    public const string BombExplosionTemplateName = "BombExplosionCellVisuals";
    public const string RocketStrikeTemplateName = "RocketStrikeCellVisuals";
    public const string DefaultTemplateName = "default";

    public static IEventData CreateFunction() => new DefaultCellEventData();

    public void Init(CellGraphEvent graphEvent, IGameplayWorld world, ISpawnService spawnService)
    {
        InitInternal(world, graphEvent.EventId, graphEvent.TriggeredByEventId, graphEvent.Entity, graphEvent.Tick, typeof(CellGraphEvent));
        InitObjectViews(world, spawnService);
        CellEventType = graphEvent.CellEventType;
        AffectedBy = graphEvent.AffectedBy;
        // Bomb explosions and rocket strikes get their own names; any other type, Unknown
        // included, becomes "default", so TemplateName is not null after Init.
        TemplateName = CellEventType switch
        {
            CellEventType.BombExplosion => BombExplosionTemplateName,
            CellEventType.RocketStrike => RocketStrikeTemplateName,
            _ => DefaultTemplateName,
        };
    }
}
