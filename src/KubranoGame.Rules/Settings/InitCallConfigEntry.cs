/*
 * Holds one named entry of InitCallResponse.Configs; its URL may be null.
 */
namespace KubranoGame.Rules.Settings;

public class InitCallConfigEntry
{
    public string? Url { get; set; }
}
