/*
 * Holds a bundle file's bytes and decodes them to a string on the first read of Text.
 */
using System.Text;
using Kubrano.Engine.Core;

namespace Kubrano.Engine.Content;

/// <summary>A file of a bundle: its bytes, readable as UTF-8 text.</summary>
public sealed class TextAsset
{
    private string? text;

    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
    }

    /// <summary>
    /// Keeps the given string, so Text returns it without decoding the bytes.
    /// </summary>
    public TextAsset(string name, string text) : this(name, Encoding.UTF8.GetBytes(text)) => this.text = text;

    public string Name { get; }

    public byte[] Bytes { get; }

    public string Text => text ??= Utf8Text.Decode(Bytes);

    public override string ToString() => Name;
}
