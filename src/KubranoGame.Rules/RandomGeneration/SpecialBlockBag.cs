/*
 * Plans how many special blocks of each template are due at each shape generation step. Init
 * clears the old plans and registers each entry, which turns its count and window into a list
 * indexed by step. HasSpecialBlocksAt and GetSpecialBlocksByMoveIndex then read those lists
 * without using them up, so asking twice for a step gives the same answer.
 */
using CommonClasses.Utils;
using Kubrano.Engine.Logging;
using KubranoGame.Rules.Modules;

namespace KubranoGame.Rules.RandomGeneration;

/// <summary>Spreads a stage's special blocks over windows of shape generation steps.</summary>
public class SpecialBlockBag
{
    private readonly Dictionary<string, List<int>> bags = new();
    private readonly Random random;

    public SpecialBlockBag(Random random)
    {
        this.random = random;
    }

    public void Init(Dictionary<string, SpecialBlockGenerationData> data)
    {
        ClearBag();
        foreach ((string templateName, SpecialBlockGenerationData entry) in data)
        {
            // Entries with a count below 1 are skipped before their window is checked, so their
            // range may be anything.
            if (entry.Count >= 1)
            {
                RegisterSpecialBlock(templateName, entry.Count, entry.FromShape, entry.ToShape);
            }
        }
    }

    public void ClearBag() => bags.Clear();

    public void RegisterSpecialBlock(string templateName, int itemCount, int fromShape, int toShape)
    {
        if (bags.ContainsKey(templateName))
        {
            throw new ArgumentException(templateName + " in bags");
        }

        if (fromShape >= toShape)
        {
            throw new ArgumentException(string.Format("{0} {1} is >= than {2} {3} in {4}", "fromShape", fromShape, "toShape", toShape, templateName));
        }

        // The window includes fromShape and excludes toShape. For 7 items from 2 to 5 the span is
        // 3, each is 2 and rest is 1, giving 2, 2, 3 before the shuffle.
        int span = toShape - fromShape;
        int each = itemCount / span;
        int rest = itemCount - each * span;
        var window = new List<int>(span);
        for (int i = 0; i < span; i++)
        {
            window.Add(i < span - rest ? each : each + 1);
        }

        Log.Verbose(string.Format("Generated {0} {1} across {2} Shape Generation Steps.", itemCount, templateName, span));
        // An even split has equal entries, so shuffling would change nothing but the state of the
        // random source.
        if (rest != 0)
        {
            window.Shuffle(random);
        }

        // Leading zeros make the list index equal the step index; the example becomes 0, 0 and
        // then the three shuffled counts.
        var schedule = new List<int>(toShape);
        for (int i = 0; i < fromShape; i++)
        {
            schedule.Add(0);
        }

        schedule.AddRange(window);
        Log.Verbose(string.Format("Last {0} generation chance is at Shape Generation Step '{1}'.", templateName, toShape));
        bags[templateName] = schedule;
    }

    /// <summary>
    /// Runs lazily, reading the schedules as the caller enumerates. forceAmount is added only where
    /// blocks are already due, so it cannot bring blocks to an empty step.
    /// </summary>
    public IEnumerable<SpecialBlockData> GetSpecialBlocksByMoveIndex(int shapeStepIndex, int forceAmount)
    {
        foreach ((string templateName, List<int> schedule) in bags)
        {
            if (schedule.Count > shapeStepIndex && schedule[shapeStepIndex] > 0)
            {
                yield return new SpecialBlockData(templateName, schedule[shapeStepIndex] + forceAmount);
            }
        }
    }

    /// <summary>Whether any schedule has blocks due at the step; lets a step skip the enumerator.</summary>
    public bool HasSpecialBlocksAt(int shapeStepIndex)
    {
        foreach (List<int> schedule in bags.Values)
        {
            if (schedule.Count > shapeStepIndex && schedule[shapeStepIndex] > 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Replaces an existing schedule without the duplicate check of RegisterSpecialBlock, and
    /// stores the list itself.
    /// </summary>
    public void InjectData(string template, List<int> schedule) => bags[template] = schedule;

    /// <summary>
    /// Merges the other bag into this one; afterwards both hold the same list objects, so a change
    /// to one list shows in both.
    /// </summary>
    public void InjectData(SpecialBlockBag otherBag)
    {
        foreach ((string template, List<int> schedule) in otherBag.bags)
        {
            InjectData(template, schedule);
        }
    }
}
