/*
 * Builds a fixed strip with a caption in OnCreate, with no buttons, timer or opening arguments,
 * and finishes both animations at once by calling done directly.
 */
using System.Numerics;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>The local banner: a strip marked "Sample banner" along the bottom of the canvas; touches pass by it.</summary>
public sealed class SampleBannerWindow : UIWindow
{
    public const string BackgroundResource = "Advert/sample_banner";
    public static readonly Vector2 Size = new(720f, 110f);

    public override WindowLayer layer => WindowLayer.Top;

    public override bool blocksInputBelow => false;

    public override void OnCreate()
    {
        var strip = root.AddChild("Banner");
        // Positions count from the canvas centre with y growing downwards, so the strip's centre
        // lies 55 above the bottom edge, half its height of 110.
        strip.localPosition = new Vector2(0f, (Camera.ReferenceHeight - Size.Y) / 2f);
        strip.AddComponent(new SpriteComponent { resource = BackgroundResource, size = Size });
        var text = strip.AddChild("Text");
        // The box follows Size and comes to 432 by 77, inside the strip.
        text.AddComponent(new TextComponent { text = "Sample banner", fontSize = 36f, bold = true, box = new Vector2(Size.X * 0.6f, Size.Y * 0.7f) });
    }

    public override void EnterAnimation(Action done) => done();

    public override void ExitAnimation(Action done) => done();
}
