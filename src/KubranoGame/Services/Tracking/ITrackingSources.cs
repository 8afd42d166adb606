namespace KubranoGame.Services.Tracking;

/// <summary>
/// What the game events read of the meta features, magic pots and the lifetime trackers;
/// those services come later, so the tracking service sees them only through this.
/// </summary>
public interface ITrackingSources
{
    /// <summary>The magic-pots step, or null while magic pots are locked.</summary>
    int? MagicPotsStep { get; }

    /// <summary>The lifetime win-streak tracker's value, 0 when it has none.</summary>
    int WinStreakStep { get; }

    /// <summary>The level from which the flexible difficulty runs, or null when no such setting is known.</summary>
    int? FlexibleDifficultyUnlockLevel { get; }

    /// <summary>The lifetime flexible-difficulty tracker's value.</summary>
    int FlexibleDifficultyScore { get; }

    /// <summary>The meta area's unlocked progression step count.</summary>
    int MetaTaskCounter { get; }

    /// <summary>The remote figure set, used where a level has no override.</summary>
    string FigureSetId { get; }
}
