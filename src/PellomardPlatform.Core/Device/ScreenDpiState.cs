namespace PellomardPlatform.Core.Device;

/// <summary>The remote density overrides of one run, and whether they were read yet.</summary>
internal sealed class ScreenDpiState
{
    public bool Initialized { get; set; }

    public Dictionary<string, float>? Overrides { get; set; }
}
