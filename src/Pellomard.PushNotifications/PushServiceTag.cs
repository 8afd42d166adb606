/*
 * Couples a tag's text key with an integer value that starts at 0.
 */
namespace Pellomard.PushNotifications;

public sealed class PushServiceTag
{
    public string Key { get; set; } = "";

    public int Value { get; set; }
}
