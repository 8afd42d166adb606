namespace Kubrano.Engine.UI;

/// <summary>Clips what is drawn below it to its rectangle, and lets pointers hit only inside it.</summary>
public sealed class RectMask2D : UIBehaviour
{
}
