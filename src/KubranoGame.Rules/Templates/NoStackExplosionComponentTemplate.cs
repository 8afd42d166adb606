namespace KubranoGame.Rules.Templates;

/// <summary>An exploding object with this trait hits each affected cell at most once per resolution.</summary>
public class NoStackExplosionComponentTemplate : BaseCellObjectComponentTemplate
{
    public NoStackExplosionComponentTemplate()
    {
    }

    internal NoStackExplosionComponentTemplate(string templateName)
        : base(templateName)
    {
    }
}
