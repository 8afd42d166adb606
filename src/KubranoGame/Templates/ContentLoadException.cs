namespace PelloMard.KubranoGame.Templates;

/// <summary>A file of the game's content is missing or broken; the message names the file and the value.</summary>
public class ContentLoadException : Exception
{
    public ContentLoadException(string message)
        : base(message)
    {
    }

    public ContentLoadException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
