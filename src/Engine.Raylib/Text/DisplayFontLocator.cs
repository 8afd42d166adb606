using Kubrano.Engine.Services;

namespace Kubrano.Engine.Raylib.Text;

/// <summary>Finds the game's own display font, shipped in content/Fonts with its licence.</summary>
public static class DisplayFontLocator
{
    public const string FolderName = "Fonts";
    public const string FileName = "Fredoka-SemiBold.ttf";

    /// <summary>The display font under <paramref name="contentFolder"/> (the game's content folder by default), or null.</summary>
    public static string? Find(string? contentFolder = null)
    {
        if (contentFolder == null)
        {
            try
            {
                contentFolder = ContentRoot.Path;
            }
            catch (DirectoryNotFoundException)
            {
                // Without a content folder the system font is the font.
                return null;
            }
        }
        var path = Path.Combine(contentFolder, FolderName, FileName);
        return File.Exists(path) ? Path.GetFullPath(path) : null;
    }
}
