namespace Kubrano.Engine.Content;

/// <summary>Where the files of one catalogue live: a folder or a zip archive.</summary>
internal interface IBundleSource
{
    string Description { get; }

    /// <summary>Reads a file by its path inside the source, with '/' between folders.</summary>
    Task<byte[]> ReadAsync(string path);
}
