namespace PelloMard.KubranoGame.Templates;

public interface ITemplate
{
    string TemplateName { get; }
}
