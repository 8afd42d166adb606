namespace PelloMard.KubranoGame.Modules;

public class MovesGameModule
{
    public int MaximumMovesCount { get; set; }
}
