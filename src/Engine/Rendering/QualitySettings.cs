namespace Kubrano.Engine.Rendering;

/// <summary>
/// The quality levels a game ships and the one in use. Switching applies the level's features to the scene
/// renderer's features by name; <see cref="LevelChanged"/> lets the rest (texture scale and the like) follow.
/// </summary>
public sealed class QualitySettings
{
    private readonly List<QualityLevel> levels = new();
    private readonly SceneRenderer renderer;

    internal QualitySettings(SceneRenderer renderer) => this.renderer = renderer;

    public IReadOnlyList<QualityLevel> Levels => levels;

    /// <summary>-1 while no level was chosen.</summary>
    public int Level { get; private set; } = -1;

    public QualityLevel? Current => Level >= 0 ? levels[Level] : null;

    /// <summary>
    /// The fraction of the window's resolution that cameras drawing into textures render at, in (0, 1]: the picture's
    /// render scale. Outside values are held to the range; 0, below or not a number keeps the scale in use.
    /// </summary>
    public float RenderScale
    {
        get => renderScale;
        set
        {
            if (!(value > 0f)) return;
            renderScale = Math.Min(value, 1f);
        }
    }

    private float renderScale = 1f;

    /// <summary>Raised with the new level and whether expensive changes were asked for.</summary>
    public event Action<QualityLevel, bool>? LevelChanged;

    public void SetLevels(IEnumerable<QualityLevel> values)
    {
        levels.Clear();
        levels.AddRange(values);
        Level = -1;
    }

    /// <summary>Switches to a level; an index outside the levels is ignored, as the level in use stays.</summary>
    public bool SetQualityLevel(int index, bool applyExpensiveChanges)
    {
        if ((uint)index >= (uint)levels.Count) return false;
        Level = index;
        var level = levels[index];
        foreach (var feature in renderer.Features)
            feature.IsActive = level.EnabledFeatures.Contains(feature.Name, StringComparer.Ordinal);
        LevelChanged?.Invoke(level, applyExpensiveChanges);
        return true;
    }
}
