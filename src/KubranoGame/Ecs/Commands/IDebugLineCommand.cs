namespace KubranoGame.Ecs.Commands;

/// <summary>A cheat acting on one row or column.</summary>
public interface IDebugLineCommand : IDebugCommand
{
    int Line { get; set; }

    bool IsColumn { get; set; }
}
