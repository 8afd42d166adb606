/*
 * Describes an event block by its switch, template name and range of moves. The constructor stores
 * the values as given, so callers must pass a sensible range.
 */
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Modules;

/// <summary>The live-ops event blocks of a game.</summary>
public class EventsGameModule
{
    /// <summary>
    /// One instance can be shared because its properties have no setters.
    /// </summary>
    public static readonly EventsGameModule DisabledGoldenBlockModule = new(false, BlockTemplate.GoldenBlock, 0, 0);

    public EventsGameModule(bool isEnabled, string eventBlockTemplate, int movesMin, int movesMax)
    {
        IsEnabled = isEnabled;
        EventBlockTemplate = eventBlockTemplate;
        MovesMin = movesMin;
        MovesMax = movesMax;
    }

    public bool IsEnabled { get; }

    public string EventBlockTemplate { get; }

    public int MovesMin { get; }

    public int MovesMax { get; }
}
