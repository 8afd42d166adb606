namespace Kubrano.Areas;

public enum ItemSequencerType
{
    /// <summary>The step's own restoration sequence.</summary>
    ShowItem = 0,
    /// <summary>A camera move.</summary>
    Camera = 1,
    /// <summary>The view that presents a step as the next one to buy.</summary>
    CandyShot = 2,
}
