namespace CommonClasses.Rendering;

/// <summary>A material with named texture properties.</summary>
public interface IMaterial
{
    void SetTexture(int propertyId, IRenderTexture texture);

    /// <summary>Draws <paramref name="source"/> through every pass of this material into the active render target.</summary>
    void Blit(IRenderTexture source);
}
