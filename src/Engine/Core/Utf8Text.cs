using System.Text;

namespace Kubrano.Engine.Core;

/// <summary>Bytes read from files or the network as UTF-8 text, without the byte-order mark some editors write.</summary>
internal static class Utf8Text
{
    public static string Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith(Encoding.UTF8.Preamble)) bytes = bytes[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(bytes);
    }
}
