using Kubrano.Engine.Core;

namespace KubranoGame.Views.Animation;

/// <summary>An appearance animation written as code; its owner starts it with a delay in seconds.</summary>
public abstract class BaseScriptableAnimation : Behaviour
{
    public abstract void Run(float delay);
}
