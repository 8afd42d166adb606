namespace Pellomard.TechArt.UI.Settings;

/// <summary>A thin line between sections.</summary>
public class SettingSeparatorComponent : BaseUiSettingComponent
{
}
