namespace KubranoGame.Rules.Templates;

/// <summary>An in-level tutorial asset: the game runs it; the template lists only hold it by its name.</summary>
public interface ITutorialTemplate : ITemplate;
