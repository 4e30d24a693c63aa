using System.Globalization;
using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

/// <summary>
/// The floating text of a score award: a number (types 1 and 11) or a praise text "KillBubble1" to
/// "KillBubble9" (types 2 to 10) that rises 50 canvas units and fades.
/// </summary>
public sealed class ScoreText : Component
{
    public const float NumberSize = 30f;
    public const float PraiseSize = 60f;
    public const float Rise = 50f;

    public TextComponent? scoreText;

    public override void OnAttach() => scoreText = node!.GetComponent<TextComponent>() ?? node.AddComponent(new TextComponent());

    /// <summary>Animates one award: opaque, up over 1 s, fading from 0.3 s; a number pops to 1.3 at 0.8 s.</summary>
    public void InitScore(int score, int type)
    {
        if (node == null || scoreText == null) return;
        var tweens = EngineContext.Current.Tweens;
        tweens.KillTweens(node);
        node.alpha = 1f;
        node.localScale = Vector2.One;
        // Canvas y grows downwards: rising is a smaller y.
        tweens.LocalMove(node, node.localPosition - new Vector2(0f, Rise), 1f);
        tweens.Fade(node, 0f, 1f).SetDelay(0.3f);
        if (type is 1 or 11)
        {
            scoreText.text = score.ToString(CultureInfo.InvariantCulture);
            scoreText.fontSize = NumberSize;
            tweens.Scale(node, 1.3f, 0.1f).SetDelay(0.8f);
            return;
        }
        if (type is < 2 or > 10) return;
        var text = GameEntry.GetString("KillBubble" + (type - 1));
        scoreText.text = text.Contains('_') ? text.Replace('_', ' ') : text;
        scoreText.fontSize = PraiseSize;
    }
}
