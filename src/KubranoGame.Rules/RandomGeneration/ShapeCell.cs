namespace KubranoGame.Rules.RandomGeneration;

/// <summary>One tile of a shape template; every value but Empty is a block.</summary>
public enum ShapeCell
{
    Empty = 0,
    AnyBlock = 1,
    SimpleBlock = 2,
    SpecialBlock = 3,
}
