using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;

namespace Kubrano.Engine.Tweening;

/// <summary>Colour and fade tweens of anything tinted (images, labels, sprites).</summary>
public static class ColoredTweens
{
    public static Tweener<Color> DoColor(this IColored target, Color end, float duration)
        => Tweens.To(() => target.Color, c => target.Color = c, end, duration).SetTarget(target);

    /// <summary>Tweens only the alpha, leaving the colour's other channels as they are each frame.</summary>
    public static Tweener<float> DoFade(this IColored target, float endAlpha, float duration)
        => Tweens.To(() => target.Color.A, a =>
        {
            var c = target.Color;
            c.A = a;
            target.Color = c;
        }, endAlpha, duration).SetTarget(target);
}
