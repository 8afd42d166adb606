/*
 * Groups the booster's values in a struct: copying it copies the numbers but shares the arrays,
 * and a default instance has null arrays.
 */
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Modules;

/// <summary>The paper-plane booster's settings for one game.</summary>
public struct PaperPlaneGameplayData
{
    public bool IsUnlocked;
    public int Level;
    public int ActivationChargesAmount;
    public int PlanesPerLaunch;
    public int[] Charges;
    public int[]? Weights;
    public float[] ComboMultipliers;
    public float[] ConsecutiveMultipliers;
    public int ChargePerHit;
    public BoosterTemplate BoosterTemplate;
}
