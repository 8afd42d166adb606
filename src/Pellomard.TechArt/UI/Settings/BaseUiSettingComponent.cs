using Kubrano.Engine.UI;

namespace PelloMard.UI.Settings;

/// <summary>One row of a <see cref="SettingsUi"/> panel; rows are pooled by their exact type.</summary>
public abstract class BaseUiSettingComponent : UIBehaviour
{
}
