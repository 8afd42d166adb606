namespace Kubrano.Debug.Testers;

/// <summary>Which season pass test track the tester works on.</summary>
public enum TestData
{
    ThreeStages = 0,
    SixStages = 1,
    NineStages = 2,
}
