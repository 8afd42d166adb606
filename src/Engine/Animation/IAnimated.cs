namespace Kubrano.Engine.Animation;

/// <summary>A player advanced by the animation system once per frame in the Animation phase.</summary>
internal interface IAnimated
{
    void Animate(float deltaTime, float unscaledDeltaTime);
}
