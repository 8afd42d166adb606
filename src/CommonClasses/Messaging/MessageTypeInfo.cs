namespace PelloMard.CommonClasses.Messaging;

/// <summary>Per-type facts read once, so the publish path tests a constant instead of asking reflection.</summary>
internal static class MessageTypeInfo<T>
{
    public static readonly bool IsInterface = typeof(T).IsInterface;
}
