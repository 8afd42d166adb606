namespace KubranoGame.Rules.Templates;

/// <summary>Base of every configuration asset; registries find assets by <see cref="TemplateName"/>.</summary>
public abstract class BaseTemplate : ITemplate
{
    public abstract string TemplateName { get; }

    public virtual void Validate()
    {
    }

    /// <summary>Resolves the names of other assets that this one refers to; called once after loading.</summary>
    internal virtual void LinkReferences(ITemplateResolver resolver)
    {
    }
}
