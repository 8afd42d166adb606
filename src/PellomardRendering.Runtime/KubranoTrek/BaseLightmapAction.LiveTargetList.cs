/*
 * Lets the lightmap actions use foreach on their targets through a struct enumerator that passes
 * over null and destroyed entries as it reaches them.
 */
using PellomardRendering.Runtime.Rendering;

namespace PellomardRendering.Runtime.KubranoTrek;

public abstract partial class BaseLightmapAction
{
    /// <summary>The targets that still exist, in list order, walked without allocating.</summary>
    protected readonly struct LiveTargetList(List<LightmapTransitionManager?> targets)
    {
        public Enumerator GetEnumerator() => new(targets);

        public struct Enumerator(List<LightmapTransitionManager?> targets)
        {
            /// <summary>
            /// Starts before the first entry because MoveNext steps before it tests; Current holds
            /// only after MoveNext returned true.
            /// </summary>
            private int index = -1;

            public readonly LightmapTransitionManager Current => targets[index]!;

            public bool MoveNext()
            {
                while (++index < targets.Count)
                    if (targets[index] is { IsDestroyed: false }) return true;
                return false;
            }
        }
    }
}
