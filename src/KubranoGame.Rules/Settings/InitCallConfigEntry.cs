namespace PelloMard.KubranoGame.Settings;

public class InitCallConfigEntry
{
    public string? Url { get; set; }
}
