namespace KubranoGame.Rules.Modules;

/// <summary>The stages as played, with the current one.</summary>
public class StagesGameModule
{
    public List<StageGameData> Stages { get; set; } = new();

    public StageGameData CurrentStage { get; set; }
}
