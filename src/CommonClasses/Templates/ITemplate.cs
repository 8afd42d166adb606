namespace PelloMard.KubranoGame.Templates;

/// <summary>A named configuration asset that the game looks up by name.</summary>
public interface ITemplate
{
    string TemplateName { get; }
}
