using Kubrano.Engine.Animation;
using Kubrano.Engine.UI;
using Kubrano.Engine.Video;

namespace Kubrano.Tutorial.Cards;

/// <summary>One card of a paged card: its bullet and the card itself with its looping film.</summary>
public sealed class BulletElement
{
    public Button? bulletButton;
    public Animator? bulletButtonAnimator;
    public Animator? bulletObjectAnimator;
    public RawImage? bulletObjectVideo;
    public VideoPlayer? bulletObjectVideoPlayer;
}
