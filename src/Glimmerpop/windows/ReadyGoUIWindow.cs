using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Tweens;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>
/// The ready-go banner at the end of the level intro: it stays for a second, slides down out of the
/// view and then lets the level begin.
/// </summary>
public sealed class ReadyGoUIWindow : UIWindow
{
    public const float ShowSeconds = 1f;
    public const float SlideSeconds = 0.3f;

    public Node? ReadyGo1;
    public Node? ReadyGo2;

    public override bool blocksInputBelow => false;

    public override void OnCreate()
    {
        ReadyGo1 = Banner("ReadyGo1", "GameScene/readygo_en");
        ReadyGo2 = Banner("ReadyGo2", "GameScene/readygo");
        ReadyGo2.SetActive(false);
    }

    public override void OnOpen(object?[] args)
    {
        ReadyGo1?.SetActive(true);
        ReadyGo2?.SetActive(false);
        EngineContext.Current.Scheduler.After(ShowSeconds, () => Close(), root);
    }

    /// <summary>Slides to (0, −screen height) anchored, i.e. one view height down.</summary>
    public override void ExitAnimation(Action done)
    {
        var target = root.localPosition + new Vector2(0f, Camera.ReferenceHeight);
        EngineContext.Current.Tweens.AnchoredMove(root, target, SlideSeconds).SetEase(Ease.Linear).OnComplete(done);
    }

    public override void OnClose() => GameScene.Instance?.ReadyGoEnd();

    private Node Banner(string name, string resource)
    {
        var node = root.AddChild(name);
        node.AddComponent(new SpriteComponent { resource = resource, size = new Vector2(600f, 260f) });
        return node;
    }
}
