/*
 * Reports an asset that cannot be read, named or linked; TemplateJsonLoader wraps other parsing
 * errors in it.
 */
namespace KubranoGame.Rules.Templates;

public class TemplateLoadException : ContentLoadException
{
    public TemplateLoadException(string message)
        : base(message)
    {
    }

    public TemplateLoadException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
