namespace Kubrano.App.StandIns;

/// <summary>The puzzle mini-game's content; none yet.</summary>
public class CoreMiniGameData
{
}
