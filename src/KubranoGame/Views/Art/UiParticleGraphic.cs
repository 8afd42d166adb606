/*
 * Draws the particle system on the same object through the UI draw context: OnDraw prepares the
 * inverse matrix and the context, then the system calls back into WorldToScreen for its positions.
 */
using System.Numerics;
using Kubrano.Engine.Particles;
using Kubrano.Engine.UI;

namespace PelloMard.KubranoGame.Views.Art;

/// <summary>Draws the particle system of its object in the canvas, in the canvas's drawing order.</summary>
public sealed class UiParticleGraphic : Graphic
{
    private readonly Func<Vector3, Vector2> worldToScreen;
    /// <summary>
    /// Set only while OnDraw runs, so worldToScreen must not be called outside that call.
    /// </summary>
    private UiDrawContext? current;
    private Matrix4x4 worldToLocal;

    public UiParticleGraphic()
    {
        worldToScreen = WorldToScreen;
        RaycastTarget = false;
    }

    public override bool IsRaycastLocationValid(Vector2 localPoint) => false;

    protected override void OnDraw(UiDrawContext context)
    {
        var system = GetComponent<ParticleSystem>();
        if (system == null || system.ParticleCount == 0) return;
        // A matrix with an axis scaled to zero has no inverse, so nothing is drawn.
        if (!Matrix4x4.Invert(Transform.LocalToWorldMatrix, out worldToLocal)) return;
        current = context;
        try
        {
            system.Draw(context.DrawList, worldToScreen);
        }
        finally
        {
            current = null;
        }
    }

    private Vector2 WorldToScreen(Vector3 world)
    {
        var local = Vector3.Transform(world, worldToLocal);
        return current!.ToScreen(new Vector2(local.X, local.Y));
    }
}
