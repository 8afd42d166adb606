namespace Pellomard.LiveOps.Core;

/// <summary>The client version a type belongs to, for the client's documentation.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Interface | AttributeTargets.Struct | AttributeTargets.Enum, Inherited = false)]
public sealed class SDKVersionAttribute(string version) : Attribute
{
    public string Version { get; } = version;
}
