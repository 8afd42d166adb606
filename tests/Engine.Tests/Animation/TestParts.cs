using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;

namespace Kubrano.Engine.Tests.Animation;

/// <summary>A tinted component with a material, standing in for UI images.</summary>
public sealed class Tint : Component, IColored, IMaterialOwner
{
    public Color Color { get; set; } = Color.White;
    public Material? Material { get; set; }
}

/// <summary>Receives clip events by method name.</summary>
public sealed class EventReceiver : Behaviour
{
    public List<string> Calls { get; } = new();

    public void Ping() => Calls.Add("ping");

    public void Value(float v) => Calls.Add($"value {v}");

    private void Named(string s) => Calls.Add($"named {s}");
}
