using KubranoGame.Rules.Settings;

namespace KubranoGame.Rules.ScoreGeneration;

/// <summary>
/// The scoring parameters of one game. Reading them from the remote configuration deserializes them anew, so
/// they are read once and again only after the configuration reports new data.
/// </summary>
public sealed class ShapeScoreSettings : IDisposable
{
    private readonly ICoreGameRemoteConfig remoteConfig;
    private readonly Action invalidate;
    private ShapeScoreGenerationData? data;

    public ShapeScoreSettings(ICoreGameRemoteConfig remoteConfig)
    {
        ArgumentNullException.ThrowIfNull(remoteConfig);
        this.remoteConfig = remoteConfig;
        invalidate = Invalidate;
        remoteConfig.OnDataUpdated += invalidate;
    }

    /// <summary>The current parameters; all zero when the key is absent, as a fresh read would give.</summary>
    public ShapeScoreGenerationData Data => data ??= remoteConfig.ScoreGenerationData ?? new ShapeScoreGenerationData();

    public void Invalidate() => data = null;

    public void Dispose() => remoteConfig.OnDataUpdated -= invalidate;
}
