namespace Kubrano.Engine.Particles;

/// <summary>How a start value is chosen for each new particle.</summary>
public enum ValueMode
{
    Constant = 0,
    RandomBetweenTwoConstants = 1,
}
