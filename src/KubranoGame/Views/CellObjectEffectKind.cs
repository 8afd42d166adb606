namespace KubranoGame.Views;

/// <summary>Which set of effect components a cell object's view carries.</summary>
public enum CellObjectEffectKind
{
    Simple,
    Gem,
    Golden,
    Legacy,
    Flower,
    Liana,
    Water,
    Bubble,
    Gameplay,
}
