/*
 * Plays a pot's opening and then sends its boosters to their cells. Animate stores the
 * modifications, targets, parent and callback in fields, because SpawnBoosters may run later, from
 * the sequencer's callback, and takes no arguments. SpawnBoosters pairs modification i with target
 * i and flies the pair in container i, which ContainerAt builds on first need. Hide destroys the
 * booster views but keeps the containers, so the next Animate reuses them.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Templates;
using KubranoGame.Sequencers.Feedback;
using Sequencer;

namespace KubranoGame.LiveOpsEvents.MagicPots;

/// <summary>One pot on the board: at its moment it throws its boosters to the cells the game placed them on.</summary>
public class MagicPotGameView : Behaviour
{
    /// <summary>
    /// A template missing here gives its container a null landing sound.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> TemplateNameToSoundEvent = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [CellModificationTemplate.MagicPotHorizontalRocketCellModification] = "rocket_is_placed_on_board",
        [CellModificationTemplate.MagicPotVerticalRocketCellModification] = "rocket_is_placed_on_board",
        [CellModificationTemplate.MagicPotBombCellModification] = "bomb_is_placed_on_board",
    };

    /// <summary>
    /// Grows to the largest number of pairs flown so far and is not shrunk; the index is the pair's
    /// index.
    /// </summary>
    private readonly List<MagicPotFlyingBoosterContainerView> containers = new();
    private IReadOnlyList<CellModificationComponent> modifications = [];
    private IReadOnlyList<Transform> targets = [];
    private Transform? containerParent;
    private Action? onComplete;

    /// <summary>The pot's authored steps; without them the boosters fly at once.</summary>
    public SequencerController? Sequencer { get; set; }

    /// <summary>Builds a flying container under the given parent.</summary>
    public Func<Transform, MagicPotFlyingBoosterContainerView>? FlyingContainerViewProto { get; set; }

    /// <summary>Builds the board view of a cell modification by its template name.</summary>
    public Func<string, GameObject>? BoosterViewFactory { get; set; }

    public Transform? ContainerSpawnPos { get; set; }

    public IGameplaySoundPlayer Sound { get; set; } = NullGameplaySoundPlayer.Instance;

    public IReadOnlyList<MagicPotFlyingBoosterContainerView> Containers => containers;

    public void Animate(IReadOnlyList<CellModificationComponent> potModifications, IReadOnlyList<Transform> targetCells, Transform parent, Action? completed, float delay)
    {
        modifications = potModifications;
        targets = targetCells;
        containerParent = parent;
        onComplete = completed;
        GameObject.SetActive(true);
        // Without a sequencer the boosters fly within this call, and delay is not used.
        if (Sequencer == null)
        {
            SpawnBoosters();
            return;
        }

        Sequencer.ResetToInitialState();
        Sequencer.Play(delay, _ => SpawnBoosters(), null, null, null);
    }

    public void Hide()
    {
        Sequencer?.Seek(SequencerSeekType.End);
        Sequencer?.ResetToInitialState();
        foreach (MagicPotFlyingBoosterContainerView container in containers)
        {
            container.DestroyView();
        }

        GameObject.SetActive(false);
    }

    /// <summary>
    /// Flies each booster to its cell; when the lists differ in length the matching pairs still fly, so the level
    /// start that waits on the completion goes on.
    /// </summary>
    public void SpawnBoosters()
    {
        // Five modifications with three targets fly pairs 0 to 2; the other two modifications are
        // left out.
        int count = Math.Min(modifications.Count, targets.Count);
        if (modifications.Count != targets.Count)
        {
            Log.Error("magicPotCellModificationComponents and magicPotCellViewTargets have different Sizes!");
        }

        // Taken out of the field first, so running SpawnBoosters again before another Animate
        // cannot report the same completion twice.
        Action? completed = onComplete;
        onComplete = null;
        if (count == 0)
        {
            // No flight will land to report the completion, so it is reported here.
            completed?.Invoke();
            return;
        }

        for (int i = 0; i < count; i++)
        {
            MagicPotFlyingBoosterContainerView container = ContainerAt(i);
            if (ContainerSpawnPos != null)
            {
                // A reused container still stands where its last flight ended, so it goes back to
                // the spawn point before flying.
                container.Transform.Position = ContainerSpawnPos.Position;
            }

            string template = modifications[i].BaseCellObjectTemplate?.TemplateName ?? "";
            // A missing factory or a null view gives an empty object, so the flight and its
            // completion still happen.
            GameObject view = BoosterViewFactory?.Invoke(template) ?? new GameObject(template);
            container.Initialize(view, targets[i], TemplateNameToSoundEvent.GetValueOrDefault(template));
            // Just the first booster carries the completion, so it fires once, when booster 0
            // lands, whatever the others are doing.
            container.Animate(i == 0 ? completed : null);
        }
    }

    /// <summary>
    /// Parent and sound are set when a container is built, so a reused one keeps both.
    /// </summary>
    private MagicPotFlyingBoosterContainerView ContainerAt(int index)
    {
        while (containers.Count <= index)
        {
            Transform parent = containerParent ?? Transform;
            MagicPotFlyingBoosterContainerView container = FlyingContainerViewProto?.Invoke(parent)
                ?? new GameObject("MagicPotFlyingBooster", typeof(MagicPotFlyingBoosterContainerView)).GetComponent<MagicPotFlyingBoosterContainerView>()!;
            if (container.Transform.Parent != parent)
            {
                container.Transform.SetParent(parent, false);
            }

            container.Sound = Sound;
            containers.Add(container);
        }

        return containers[index];
    }
}
