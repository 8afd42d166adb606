using KubranoGame.Rules.Templates;

namespace KubranoGame.MiniGames;

/// <summary>A named puzzle data text kept for designers; nothing reads it while the game runs.</summary>
public class PuzzleTemplate : ITemplate
{
    public string TemplateName { get; set; } = "";

    public string Data { get; set; } = "";
}
