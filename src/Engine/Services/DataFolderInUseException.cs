namespace Kubrano.Engine.Services;

/// <summary>Another process holds the lock of a data folder.</summary>
public sealed class DataFolderInUseException(string folder, Exception inner)
    : IOException($"The data folder {folder} is in use by another Kubrano process", inner)
{
    public string Folder { get; } = folder;
}
