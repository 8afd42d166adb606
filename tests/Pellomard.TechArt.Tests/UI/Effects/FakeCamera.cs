/*
 * Implements ICamera with plain properties and a real named GameObject, whose active state tests
 * can check.
 */
using CommonClasses.Rendering;
using Kubrano.Engine.Core;

namespace Pellomard.TechArt.Tests.UI.Effects;

internal sealed class FakeCamera(string name) : ICamera
{
    public GameObject GameObject { get; } = new(name);

    public Rect Rect { get; set; } = new(0, 0, 1, 1);

    public IRenderTexture? TargetTexture { get; set; }
}
