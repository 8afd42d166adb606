using Kubrano.Engine.Core;

namespace CommonClasses.UI;

/// <summary>A caption whose drawing the scene decides: one label or several stacked layers.</summary>
public abstract class BaseText : Behaviour
{
    protected BaseText()
    {
    }

    public abstract void SetText(string value);
}
