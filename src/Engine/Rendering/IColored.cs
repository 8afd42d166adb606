using Kubrano.Engine.Core;

namespace Kubrano.Engine.Rendering;

/// <summary>Anything drawn with a tint colour; colour and fade tweens drive it.</summary>
public interface IColored
{
    Color Color { get; set; }
}
