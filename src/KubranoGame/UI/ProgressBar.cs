using Kubrano.Engine.UI;

namespace KubranoGame.UI;

/// <summary>A bar that shows a value from 0 (empty) to 1 (full).</summary>
public abstract class ProgressBar : UIBehaviour
{
    protected float normalizedValue;

    /// <summary>The value shown; setting it stores without redrawing.</summary>
    public virtual float NormalizedValue
    {
        get => normalizedValue;
        set => normalizedValue = value;
    }

    public abstract void UpdateBar();

    /// <summary>Stores the value and redraws.</summary>
    public virtual void SetValue(float newValue)
    {
        normalizedValue = newValue;
        UpdateBar();
    }
}
