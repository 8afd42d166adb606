namespace Kubrano.Engine.Loop;

/// <summary>The steps of one frame, in the order they run.</summary>
public enum FramePhase
{
    /// <summary>The backend's input has been read; pointer events are routed here.</summary>
    Input = 0,
    /// <summary>Before behaviours update: container tickables.</summary>
    PreUpdate = 1,
    /// <summary>Behaviours' Start and Update run after the callbacks of this phase.</summary>
    Update = 2,
    /// <summary>The reactive frame provider.</summary>
    Reactive = 3,
    /// <summary>The main-thread work queue and frame awaitables.</summary>
    Tasks = 4,
    /// <summary>Tweens, animators, clips and particles.</summary>
    Animation = 5,
    /// <summary>Behaviours' LateUpdate run before the callbacks of this phase.</summary>
    LateUpdate = 6,
    /// <summary>Layout and draw-list building.</summary>
    PreRender = 7,
    /// <summary>The backend draws the frame.</summary>
    Render = 8,
    /// <summary>The frame has been handed to the screen: what marks a frame as shown runs here.</summary>
    Presented = 9,
}
