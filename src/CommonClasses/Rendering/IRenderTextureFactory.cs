namespace CommonClasses.Rendering;

public interface IRenderTextureFactory
{
    /// <summary>A render texture in the default colour format with a depth buffer of <paramref name="depthBits"/> bits.</summary>
    IRenderTexture Create(int width, int height, int depthBits);
}
