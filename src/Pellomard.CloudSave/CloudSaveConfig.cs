/*
 * Holds the minimum version that CloudSaveService.SetConfig stores as text, 1.0.0 by default.
 */
namespace Pellomard.CloudSave;

public sealed class CloudSaveConfig
{
    public Version MinimumSupportedVersion { get; set; } = new(1, 0, 0);
}
