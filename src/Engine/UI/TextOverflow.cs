namespace Kubrano.Engine.UI;

/// <summary>What a label does with text that does not fit its rectangle.</summary>
public enum TextOverflow
{
    Overflow = 0,
    Truncate = 1,
    Ellipsis = 2,
}
