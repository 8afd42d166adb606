namespace Kubrano.Canvases;

/// <summary>A canvas whose close button can be switched off while the player reads it.</summary>
public interface IDelayedCloseCanvas
{
    void SetCloseInteractable(bool interactable);
}
