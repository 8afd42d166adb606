using Kubrano.Engine.UI;

namespace Pellomard.TechArt.UI.Settings;

/// <summary>One row of a <see cref="SettingsUi"/> panel; rows are pooled by their exact type.</summary>
public abstract class BaseUiSettingComponent : UIBehaviour
{
}
