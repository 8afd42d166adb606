namespace Kubrano.Engine.Platform;

/// <summary>The system clipboard's text; a backend that has one implements it.</summary>
public interface IClipboard
{
    string GetText();

    void SetText(string text);
}
