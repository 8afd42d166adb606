namespace KubranoGame.Rules.Templates;

/// <summary>Finds loaded templates by name while references are linked.</summary>
public interface ITemplateResolver
{
    /// <summary>The template of that name and type; fails with a message naming the referrer when missing.</summary>
    T Resolve<T>(string name, string referrer) where T : BaseTemplate;
}
