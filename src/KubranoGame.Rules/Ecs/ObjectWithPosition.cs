namespace KubranoGame.Rules.Ecs;

/// <summary>One object of a stage layout.</summary>
public class ObjectWithPosition
{
    public BoardPosition Position { get; set; }

    public string ObjectName { get; set; } = string.Empty;
}
