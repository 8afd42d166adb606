using Kubrano.Engine.UI;

namespace PelloMard.KubranoGame.UI;

/// <summary>A bar that shows a value from 0 (empty) to 1 (full).</summary>
public abstract class ProgressBar : UIBehaviour
{
    /// <summary>The value shown; setting it stores without redrawing.</summary>
    public abstract float NormalizedValue { get; set; }

    public abstract void UpdateBar();

    /// <summary>Stores the value and redraws.</summary>
    public abstract void SetValue(float newValue);
}
