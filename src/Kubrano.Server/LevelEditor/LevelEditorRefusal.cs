namespace Kubrano.Server.LevelEditor;

/// <summary>Ends a level editor call with a status and the "_meta.errors" the client shows.</summary>
public sealed class LevelEditorRefusal(int status, Dictionary<string, List<string>> errors)
    : Exception(string.Join("; ", errors.Select(e => e.Key + ": " + string.Join(", ", e.Value))))
{
    public int Status { get; } = status;
    public Dictionary<string, List<string>> Errors { get; } = errors;

    public static LevelEditorRefusal One(int status, string key, string message) => new(status, new() { [key] = [message] });
}
