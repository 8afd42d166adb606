namespace PellomardPlatform.Core.Downloads;

public partial class FileDownloader
{
    /// <summary>One URL's transfer: who gets its progress, and the local path (null when it failed) once it ends.</summary>
    public sealed class FileDownloadTask
    {
        public FileDownloadTask(Action<float>? progressCallback) => ProgressCallback = progressCallback;

        public Action<float>? ProgressCallback { get; }

        public TaskCompletionSource<string?> TaskCompletionSource { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
