/*
 * Opens the buy-moves window over a running level on a shorter and a taller screen and compares
 * rectangles in world space. The gold display is measured once, then tested against each named
 * piece of the top bar after the window has had 0.6 seconds to settle.
 */
using System.Numerics;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Tests.Play;
using Xunit;

namespace Glimmerpop.Tests.Windows;

/// <summary>The buy-moves window over a real level leaves the level's top bar (its score, star bar and star marks) in view.</summary>
public sealed class HudClearanceTests
{
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2340)]
    public void The_buy_moves_gold_display_stays_clear_of_the_top_bar(int width, int height)
    {
        using var t = new PlayFixture(PlayFixture.Level(), 7, width, height);
        t.PlayIntro();
        var window = t.Ctx.Context.Windows.Open<BuyBubbleMoveNumWindow>()!;
        t.StepSeconds(0.6f);

        var gold = Rect(window.FindControl("GoldBar")!);
        var bar = t.Play.GameOverMoveUITop!;
        foreach (var piece in new[] { "TopPanel", "StarBarBg", "StarOff1", "StarOff2", "StarOff3", "ScoreText" })
        {
            var node = bar.FindInChildren(piece)!;
            var (min, max) = Rect(node);
            // Two rectangles overlap only if their ranges cross on both axes; the strict
            // comparisons let edges that merely touch pass.
            Assert.False(gold.Min.X < max.X && min.X < gold.Max.X && gold.Min.Y < max.Y && min.Y < gold.Max.Y,
                $"the gold display {gold} covers the top bar's {piece} ({min}–{max})");
        }
    }

    /// <summary>
    /// The size comes from the sprite, else from the text box, and is laid out evenly around the
    /// node's position. Absolute scales keep Min below Max on mirrored nodes.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Rect(Node node)
    {
        var size = node.GetComponent<SpriteComponent>()?.size ?? node.GetComponent<TextComponent>()!.box;
        var half = size * new Vector2(MathF.Abs(node.lossyScale.X), MathF.Abs(node.lossyScale.Y)) / 2f;
        return (node.position - half, node.position + half);
    }
}
