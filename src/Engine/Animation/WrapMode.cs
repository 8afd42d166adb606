namespace Kubrano.Engine.Animation;

/// <summary>What a clip does past its end.</summary>
public enum WrapMode
{
    /// <summary>The clip's own setting, else the player's, else Once.</summary>
    Default = 0,
    /// <summary>Plays to the end, shows the end pose and stops.</summary>
    Once = 1,
    Loop = 2,
    PingPong = 4,
    /// <summary>Plays to the end and keeps showing the end pose while still playing.</summary>
    ClampForever = 8,
}
