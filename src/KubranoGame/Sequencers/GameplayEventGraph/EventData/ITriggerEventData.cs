namespace KubranoGame.Sequencers.GameplayEventGraph.EventData;

/// <summary>Marks data of an ability trigger; its children start all at once unless its template says otherwise.</summary>
public interface ITriggerEventData
{
}
