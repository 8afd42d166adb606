namespace KubranoGame.Rules.Abilities;

/// <summary>Starts an ability's listening once it is fully constructed.</summary>
internal interface ITriggerRegistration
{
    void RegisterTrigger();
}
