namespace PelloMard.UI.Settings;

/// <summary>A thin line between groups of rows.</summary>
public sealed class SettingSeparatorComponent : BaseUiSettingComponent
{
}
