/*
 * Reads bundle files asynchronously by joining each relative path to root.
 */
namespace Kubrano.Engine.Content;

internal sealed class FolderBundleSource(string root) : IBundleSource
{
    public string Description => root;

    public Task<byte[]> ReadAsync(string path) => File.ReadAllBytesAsync(Path.Combine(root, path));
}
