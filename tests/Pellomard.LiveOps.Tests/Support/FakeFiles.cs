/*
 * Records each download with the source that completes it, so a test can check the model and
 * choose when, and with what file, the download ends. A finished download gives a File, which
 * builds its popup from JSON on load.
 */
using Newtonsoft.Json.Linq;

namespace Pellomard.LiveOps.Tests.Support;

/// <summary>A downloader whose downloads the test finishes, handing out files that build a popup from data.</summary>
public sealed class FakeFiles : ILiveOpsFileDownloader
{
    public const string Popup = """{"type": "offer", "children": [{"name": "Close", "element": "creative_close", "internal_name": "close"}]}""";

    public List<(DownloadFileModel Model, TaskCompletionSource<ILiveOpsFile?> Done)> Downloads { get; } = new();

    public bool Instant { get; set; }

    public Task<ILiveOpsFile?> DownloadFileAsync(DownloadFileModel model)
    {
        var done = new TaskCompletionSource<ILiveOpsFile?>();
        Downloads.Add((model, done));
        // Completed before the task is returned, so an awaiting caller goes on without a pause.
        if (Instant) done.SetResult(new File());
        return done.Task;
    }

    public sealed class File(string popup = Popup) : ILiveOpsFile
    {
        public bool Loaded { get; private set; }
        public int Unloads { get; private set; }

        public Task<LiveOpsPopupComponent?> LoadAsync(string popupName)
        {
            Loaded = true;
            return Task.FromResult(PopupTreeBuilder.Build(JObject.Parse(popup), popupName).GetComponent<LiveOpsPopupComponent>());
        }

        public void Unload()
        {
            Loaded = false;
            // Counts calls, even if nothing was loaded, so a double unload shows as 2.
            Unloads++;
        }
    }
}
