namespace PelloMard.KubranoGame.Templates;

/// <summary>A booster that places a cell modification on the board before the level starts.</summary>
public class PreGameBoosterTemplate : BoosterTemplate
{
}
