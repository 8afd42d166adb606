using System.Numerics;
using Kubrano.Engine.Particles;
using Kubrano.Engine.UI;

namespace PelloMard.KubranoTrek.Showcase;

/// <summary>Draws the particle system on its own object in the canvas, in the canvas's place in the drawing order.</summary>
public sealed class ParticleGraphic : Graphic
{
    private readonly Func<Vector3, Vector2> worldToScreen;
    private UiDrawContext? context;
    private Matrix4x4 worldToLocal;

    public ParticleGraphic()
    {
        worldToScreen = WorldToScreen;
        RaycastTarget = false;
    }

    public override bool IsRaycastLocationValid(Vector2 localPoint) => false;

    protected override void OnDraw(UiDrawContext context)
    {
        var system = GetComponent<ParticleSystem>();
        if (system == null || system.ParticleCount == 0) return;
        if (!Matrix4x4.Invert(Transform.LocalToWorldMatrix, out worldToLocal)) return;
        // The context maps this object's local space to the screen, camera canvases included.
        this.context = context;
        try { system.Draw(context.DrawList, worldToScreen); }
        finally { this.context = null; }
    }

    private Vector2 WorldToScreen(Vector3 world)
    {
        var local = Vector3.Transform(world, worldToLocal);
        return context!.ToScreen(new Vector2(local.X, local.Y));
    }
}
