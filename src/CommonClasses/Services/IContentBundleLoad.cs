namespace CommonClasses.Services;

/// <summary>One load of the content-bundle system: its result, and the release that gives it back.</summary>
public interface IContentBundleLoad
{
    Task<object?> Completion { get; }

    void Release();
}
