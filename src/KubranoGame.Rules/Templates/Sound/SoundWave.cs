namespace KubranoGame.Rules.Templates.Sound;

/// <summary>The sound of a clip recipe: one of the synthesiser's waves, or a noise burst.</summary>
public enum SoundWave
{
    Sine = 0,
    Square = 1,
    Triangle = 2,
    Noise = 3,
}
