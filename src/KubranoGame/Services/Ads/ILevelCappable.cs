namespace PelloMard.KubranoGame.Services.Ads;

public interface ILevelCappable
{
    int LevelCapAmount { get; }
}
