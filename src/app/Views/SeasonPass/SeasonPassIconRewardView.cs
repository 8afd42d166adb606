using System.Numerics;
using Kubrano.Engine.Core;

namespace Kubrano.Views.SeasonPass;

/// <summary>A decoration of the season pass icon, mirrored when the icon sits on the left.</summary>
public sealed class SeasonPassIconRewardView : Behaviour
{
    public Transform? Icon { get; set; }

    public float LeftPositionRotationZ { get; set; }

    public void SetPosition(IconPosition position)
    {
        var left = position == IconPosition.Left;
        var scale = new Vector3(left ? -1f : 1f, 1f, 1f);
        Transform.LocalScale = scale;
        if (Icon == null) return;
        Icon.LocalScale = scale;
        Icon.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, left ? LeftPositionRotationZ * MathF.PI / 180f : 0f);
    }
}
