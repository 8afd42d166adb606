namespace Kubrano.Engine.Core;

/// <summary>Whether a camera renders on its own or stacks on the base cameras that draw before it.</summary>
public enum CameraRenderType
{
    /// <summary>Draws on its own, cleared as its clear flags say.</summary>
    Base = 0,

    /// <summary>Draws over the base cameras of the same target after all of them, clearing only depth.</summary>
    Overlay = 1,
}
