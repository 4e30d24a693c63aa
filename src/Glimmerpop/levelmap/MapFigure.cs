using System.Numerics;
using Glimmerpop.Engine.Animation;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Tweens;

namespace Glimmerpop;

/// <summary>
/// The figure that stands above the next level to play, and the image that follows it. The figure is
/// made in skeleton units (a node scale of 100 brings it to button-layer size); its one clip bobs the
/// bone "play_icon" that the follower image rides on.
/// </summary>
public static class MapFigure
{
    public const string IdleClip = "idle";
    public const string IconBone = "play_icon";
    public const float IdleSeconds = 1.4f;
    public static readonly Vector2 BodySize = new(1.3f, 1.6f);
    public const float BadgeSize = 64f;

    /// <summary>The figure template (<c>GirlObj</c>): a pin with the heroine's face, bobbing gently.</summary>
    public static Node CreateFigure(Node parent)
    {
        var figure = parent.AddChild("Girl");
        var body = figure.AddChild("Body");
        // drawn a little below the figure's origin, so the pin's point hovers just over its button
        body.localPosition = new Vector2(0f, -0.35f);
        body.AddComponent(new SpriteComponent { resource = MapArt.Figure, size = BodySize, pivot = new Vector2(0.5f, 0.5f) });
        EngineContext.Current.Tweens.LocalMove(body, new Vector2(0f, -0.23f), IdleSeconds / 2f).SetEase(Ease.InOutSine).SetLoops(-1, true);
        var clip = new AnimationClip(IdleClip, IdleSeconds, loop: true)
            .AddBone(IconBone, t => new Vector2(0f, 0.8f + 0.1f * MathF.Sin(t / IdleSeconds * MathF.Tau)));
        var animator = figure.AddComponent(new Animator(new[] { clip }));
        animator.Play(IdleClip, true);
        return figure;
    }

    /// <summary>The follower image template (<c>GirlImageObj</c>): a small sparkle crown over the pin.</summary>
    public static Node CreateFollower(Node parent)
    {
        var image = parent.AddChild("GirlImage");
        image.AddComponent(new SpriteComponent { resource = MapArt.FigureBadge, size = new Vector2(BadgeSize) });
        return image;
    }
}
