using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;
using PellomardRendering.Runtime.Rendering;

namespace Kubrano.Areas.Decor;

/// <summary>A prop that sways in the wind: its mesh carries a swing axis at its foot, which the swing shader bends around.</summary>
public static class AreaSway
{
    public const string SwingShader = "Kubrano-Trek/SwingLit";

    /// <param name="yaw">Where the axis points, in degrees about the vertical; the crown leans across it.</param>
    /// <param name="phase">At least 1; different phases keep neighbours from swaying in step.</param>
    public static SwingAnimationData Make(GameObject prop, float yaw, float phase)
    {
        var swing = prop.AddComponent<SwingAnimationData>();
        swing.Phase = phase;
        swing.CreateAxisObject();
        swing.AxisObject!.Transform.LocalRotation = QuaternionEuler.FromEuler(0f, yaw, 0f);
        swing.GeneratePreview();
        if (prop.GetComponent<MeshRenderer>() is { } renderer) renderer.Material = new Material(SwingShader) { Name = "swaying" };
        return swing;
    }
}
