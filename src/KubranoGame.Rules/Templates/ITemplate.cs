/*
 * Supplies the name by which a template is identified.
 */
namespace KubranoGame.Rules.Templates;

public interface ITemplate
{
    string TemplateName { get; }
}
