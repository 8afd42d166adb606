using System.Numerics;
using Kubrano.Engine.Core;

namespace PellomardRendering.Runtime.Rendering;

/// <summary>A marker that grows as the character moves away from it and shrinks as it comes closer.</summary>
public sealed class CharPointOfInterestController : Behaviour
{
    private float startDistance;

    public Transform? Character { get; set; }

    protected override void Start()
    {
        if (Character != null) startDistance = Distance(Character);
    }

    protected override void Update()
    {
        if (Character == null) return;
        var distance = Distance(Character);
        // A marker that starts on the character has no scale to keep: it stays at 1 and measures from where the
        // character first leaves it.
        if (startDistance <= 0f)
        {
            Transform.LocalScale = Vector3.One;
            startDistance = distance;
            return;
        }
        Transform.LocalScale = Vector3.One * (distance / startDistance);
    }

    private float Distance(Transform character) => Vector3.Distance(Transform.Position, character.Position);
}
