namespace Kubrano.Engine.Rendering.Images;

/// <summary>Turns an encoded picture into a CPU texture; a backend that reads more formats implements it.</summary>
public interface IImageDecoder
{
    /// <summary>The picture as RGBA, rows from the top; throws <see cref="InvalidDataException"/> when the bytes are none it reads.</summary>
    Texture2D Decode(byte[] bytes, string name);
}
