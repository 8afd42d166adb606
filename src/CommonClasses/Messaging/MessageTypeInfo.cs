namespace CommonClasses.Messaging;

/// <summary>
/// Per-type facts read once: whether the type is an interface, and a small process-wide index that lets a broker
/// find the type's subject by array position instead of hashing the type on every publish.
/// </summary>
internal static class MessageTypeInfo<T>
{
    public static readonly bool IsInterface = typeof(T).IsInterface;

    public static readonly int Index = MessageTypeIndex.Next();
}
