namespace PelloMard.KubranoGame.RandomGeneration;

/// <summary>Chooses the shapes of the tray; the board rules only carry it for the game session.</summary>
public class ShapeGenerationDirector
{
}
