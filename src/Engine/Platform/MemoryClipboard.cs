namespace Kubrano.Engine.Platform;

/// <summary>A clipboard inside the process, for runs without a window.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string text = string.Empty;

    public string GetText() => text;

    public void SetText(string text) => this.text = text ?? string.Empty;
}
