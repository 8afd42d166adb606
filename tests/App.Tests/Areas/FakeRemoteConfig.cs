/*
 * Answers the area tests' remote config reads with constants; just the area set id and the soft
 * tutorial redirect can be set, so a test assigns those before the code under test reads them.
 */
using KubranoGame.Rules.Settings;

namespace Kubrano.App.Tests.Areas;

internal sealed class FakeRemoteConfig : IMetaGameRemoteConfig
{
    public int LivesMaxCapacity => 5;
    public int LivesRechargeTime => 1800;
    public int PreLevelBoostersUnlockLevel => 5;
    public bool IsTutorialFlowEnabled => false;
    public string AreaSetId { get; set; } = "0";
    public string FigureSetId => "0";
    public AreaRedirectData? SoftTutorialAreaRedirect { get; set; }
    public LevelPointerData? SoftTutorialLevelPointer => null;
    public string ForceUpdateUrl => string.Empty;
    public bool IsGoldenBlocksEnabled => false;
}
