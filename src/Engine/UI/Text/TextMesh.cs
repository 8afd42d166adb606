using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;

namespace Kubrano.Engine.UI.Text;

/// <summary>
/// A label's characters as glyph quads, built after layout. Modifiers may rewrite positions, UVs and colours;
/// what they leave is drawn until the label builds the mesh again.
/// </summary>
public sealed class TextMesh
{
    private readonly List<TextCharacter> characters = new();
    private readonly List<TextMeshPart> parts = new();
    private int partCount;

    /// <summary>Every laid-out character in text order, spaces included.</summary>
    public IReadOnlyList<TextCharacter> Characters => characters;

    public int PartCount => partCount;

    public TextMeshPart Part(int index)
    {
        if ((uint)index >= (uint)partCount) throw new ArgumentOutOfRangeException(nameof(index));
        return parts[index];
    }

    /// <summary>The box around every quad as built, in local space.</summary>
    public Rect Bounds { get; internal set; }

    /// <summary>Goes up at every build, so a modifier can tell a fresh mesh from one it already changed.</summary>
    public int Version { get; private set; }

    /// <summary>Characters no font had, drawn as the replacement glyph.</summary>
    public int MissingCount { get; internal set; }

    internal void Begin()
    {
        characters.Clear();
        for (var i = 0; i < partCount; i++) parts[i].Clear();
        partCount = 0;
        Bounds = default;
        MissingCount = 0;
        Version++;
    }

    internal void AddCharacter(TextCharacter character) => characters.Add(character);

    internal int PartIndexFor(Texture2D atlas)
    {
        for (var i = 0; i < partCount; i++)
            if (ReferenceEquals(parts[i].Atlas, atlas)) return i;
        // Parts are kept for the next build when the atlas is the same, so a rebuild does not allocate.
        for (var i = partCount; i < parts.Count; i++)
            if (ReferenceEquals(parts[i].Atlas, atlas))
            {
                (parts[i], parts[partCount]) = (parts[partCount], parts[i]);
                return partCount++;
            }
        parts.Insert(partCount, new TextMeshPart(atlas));
        return partCount++;
    }
}
