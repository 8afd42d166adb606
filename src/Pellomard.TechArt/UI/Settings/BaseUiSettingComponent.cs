using Kubrano.Engine.Core;

namespace PelloMard.UI.Settings;

/// <summary>Base of every setting row of a <see cref="SettingsUi"/> panel.</summary>
public abstract class BaseUiSettingComponent : Behaviour
{
    /// <summary>Hooks the row's controls up once; the panel calls it whenever it hands the row out.</summary>
    public virtual void Prepare()
    {
    }

    /// <summary>Drops what the last owner attached: callbacks and click streams.</summary>
    public virtual void ResetForPool()
    {
    }
}
