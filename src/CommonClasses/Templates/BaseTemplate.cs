using PelloMard.CommonClasses.Templates;

namespace PelloMard.KubranoGame.Templates;

/// <summary>Common base of the game's configuration templates.</summary>
public abstract class BaseTemplate : ConfigurationAsset, ITemplate
{
    protected BaseTemplate()
    {
    }

    public abstract string TemplateName { get; }

    public virtual void Validate()
    {
    }
}
