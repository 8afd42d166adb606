namespace Kubrano.App.StandIns;

/// <summary>No in-game debug tools yet.</summary>
public class IngameDebugService
{
}
