namespace KubranoGame.Rules.Settings;

/// <summary>The reply of the game server's init call, as far as the game reads it.</summary>
public class InitCallResponse
{
    public Dictionary<string, InitCallConfigEntry>? Configs { get; set; }
}
