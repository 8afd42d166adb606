/*
 * Gives meta-game code its own narrow view of the settings; GlobalSettings implements it beside
 * ICoreGameRemoteConfig, and the two lives values appear in both.
 */
namespace KubranoGame.Rules.Settings;

/// <summary>The remote values the meta game reads.</summary>
public interface IMetaGameRemoteConfig
{
    int LivesMaxCapacity { get; }

    int LivesRechargeTime { get; }

    int PreLevelBoostersUnlockLevel { get; }

    bool IsTutorialFlowEnabled { get; }

    string AreaSetId { get; }

    string FigureSetId { get; }

    AreaRedirectData? SoftTutorialAreaRedirect { get; }

    LevelPointerData? SoftTutorialLevelPointer { get; }

    string ForceUpdateUrl { get; }

    bool IsGoldenBlocksEnabled { get; }
}
