using CommonClasses.Services;
using Kubrano.Engine.Content;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;

namespace KubranoGame.MiniGames;

/// <summary>
/// The puzzles' pictures by key, drawn at start: "puzzle/NAME/board", "puzzle/NAME/preview" and "puzzle/NAME/blocks".
/// Releasing a key keeps the picture, since it was drawn once for the run and is never loaded from anywhere.
/// </summary>
public sealed class PuzzlePictureResources : IResourcesService
{
    private readonly Dictionary<string, Sprite> pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Sprite>> pictureLists = new(StringComparer.Ordinal);

    public Task<bool> InitializationTask { get; } = Task.FromResult(true);

    public int ReleaseCount { get; private set; }

    /// <summary>Draws the pictures of every puzzle text that parses; the others are left out.</summary>
    public static PuzzlePictureResources ForPuzzles(IEnumerable<string?> dataTexts)
    {
        var resources = new PuzzlePictureResources();
        foreach (string? text in dataTexts)
        {
            if (PuzzleGameData.TryParse(text, out PuzzleGameData data))
            {
                resources.AddPuzzle(data.Name, data.Size.Row, data.Size.Column);
            }
        }

        return resources;
    }

    public void AddPuzzle(string name, int rows, int columns)
    {
        if (!PuzzleGameData.IsValidName(name))
        {
            throw new ArgumentException("A puzzle name holds only letters, digits, '_' and '-': '" + name + "'", nameof(name));
        }

        if (pictures.ContainsKey("puzzle/" + name + "/board"))
        {
            return;
        }

        Sprite board = PuzzlePictures.DrawBoard(name, rows, columns);
        pictures["puzzle/" + name + "/board"] = board;
        pictures["puzzle/" + name + "/preview"] = PuzzlePictures.DrawPreview(board);
        pictureLists["puzzle/" + name + "/blocks"] = PuzzlePictures.SliceBlocks(board, rows, columns);
    }

    /// <summary>Registers a list of pictures of its own, such as a short one in a test.</summary>
    public void Add(string key, IEnumerable<Sprite> list) => pictureLists[key] = list.ToList();

    public void Add(string key, Sprite picture) => pictures[key] = picture;

    public Task Init() => Task.CompletedTask;

    public void Release()
    {
    }

    public Task<T?> LoadAsset<T>(string key)
        where T : class
        => pictures.TryGetValue(key, out Sprite? picture) && picture is T asset
            ? Task.FromResult<T?>(asset)
            : Task.FromException<T?>(new KeyNotFoundException("No picture under '" + key + "'"));

    public Task<IList<T>> LoadAssets<T>(string key)
        where T : class
        => pictureLists.TryGetValue(key, out List<Sprite>? list)
            ? Task.FromResult<IList<T>>(list.OfType<T>().ToList())
            : Task.FromException<IList<T>>(new KeyNotFoundException("No pictures under '" + key + "'"));

    public Task<Scene> LoadScene(string key, LoadSceneMode sceneMode) => Task.FromException<Scene>(new NotSupportedException("Puzzle pictures hold no scenes"));

    public Task UnloadScene(string key) => Task.CompletedTask;

    public Task DownloadAssets(IEnumerable<string> keys) => Task.CompletedTask;

    public Task<long> GetDownloadSize(string key) => Task.FromResult(0L);

    public void ReleaseAsset(object key) => ReleaseCount++;

    public bool IsValidKey(string key) => key != null && (pictures.ContainsKey(key) || pictureLists.ContainsKey(key));
}
