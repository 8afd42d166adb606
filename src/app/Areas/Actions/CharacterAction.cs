namespace Kubrano.Areas.Actions;

/// <summary>What a character-control action asks of the area's characters.</summary>
public enum CharacterAction
{
    Step = 0,
    Happy = 1,
}
