/*
 * Lists the curves Easing.Evaluate can apply; Linear returns progress unchanged.
 */
namespace Glimmerpop.Engine.Tweens;

public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    OutBack,
    OutBounce,
}
