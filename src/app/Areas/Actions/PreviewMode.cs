namespace Kubrano.Areas.Actions;

/// <summary>Whether a preview fades a step's objects in or out.</summary>
public enum PreviewMode
{
    In = 0,
    Out = 1,
}
