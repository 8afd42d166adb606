/*
 * Separates the default play-on from the feature-loss one.
 */
namespace KubranoData;

public enum PlayOnType
{
    Default = 0,
    FeatureLoss = 1,
}
