namespace PelloMard.KubranoTrek.Debug;

/// <summary>The testers' scenes that "--test-scene" opens, by name.</summary>
public static class TestScenes
{
    public static IReadOnlyList<string> Names { get; } = ["element_list"];
}
