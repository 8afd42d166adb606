namespace PellomardPlatform.Core.Device;

/// <summary>Marks a member for the editor's device-overrides window; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.All)]
public sealed class DeviceOverridesWindowItemAttribute : Attribute
{
}
