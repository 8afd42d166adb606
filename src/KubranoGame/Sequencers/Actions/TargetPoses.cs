using System.Numerics;
using Kubrano.Engine.Core;
using Sequencer.Actions;

namespace KubranoGame.Sequencers.Actions;

/// <summary>Remembers where the board flights' targets stand and puts them back; a missing target keeps a neutral pose.</summary>
internal static class TargetPoses
{
    public static void Capture(IReadOnlyList<Transform?> targets, List<Vector3> positions, List<Quaternion> rotations, List<Vector3>? scales = null)
    {
        positions.Clear();
        rotations.Clear();
        scales?.Clear();
        for (var i = 0; i < targets.Count; i++)
        {
            var present = targets[i].IsPresent();
            positions.Add(present ? targets[i]!.Position : Vector3.Zero);
            rotations.Add(present ? targets[i]!.Rotation : Quaternion.Identity);
            scales?.Add(present ? targets[i]!.LocalScale : Vector3.One);
        }
    }

    /// <summary>Puts back a capture; the lists were filled together, so the positions tell how many there are.</summary>
    public static void Restore(IReadOnlyList<Transform?> targets, List<Vector3> positions, List<Quaternion> rotations, List<Vector3>? scales = null)
    {
        for (var i = 0; i < targets.Count && i < positions.Count; i++)
        {
            if (!targets[i].IsPresent()) continue;
            targets[i]!.SetPositionAndRotation(positions[i], rotations[i]);
            if (scales != null) targets[i]!.LocalScale = scales[i];
        }
    }
}
