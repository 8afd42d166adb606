namespace Kubrano.Engine.Rendering;

/// <summary>Where in a camera's frame a pass runs; passes run in this order, equal points in the order added.</summary>
public enum RenderPassEvent
{
    AfterRenderingOpaques = 300,
    AfterRenderingSkybox = 400,
    BeforeRenderingPostProcessing = 550,
    AfterRendering = 1000,
}
