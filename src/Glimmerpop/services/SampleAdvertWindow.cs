using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>
/// The full-screen overlay of a local advert, clearly marked "Sample advert", above every other window.
/// It counts down the configured seconds; the close button works at any time, but a rewarded video
/// only pays when the countdown has run out first.
/// </summary>
public sealed class SampleAdvertWindow : UIWindow
{
    public const string Title = "Sample advert";
    public const string BackgroundResource = "Advert/sample_bg";
    public const string CloseResource = "UI/button_close";
    public const string ButtonResource = "UI/button_blue";
    public static readonly Vector2 CloseButtonSize = new(76f, 76f);
    public static readonly Vector2 LearnMoreSize = new(300f, 100f);

    public Node? KindText;
    public Node? CountdownText;
    /// <summary>The line under the countdown circle, once the countdown has run out.</summary>
    public Node? StatusText;

    public override WindowLayer layer => WindowLayer.Top;

    /// <summary>Nothing under a full-screen advert can be touched.</summary>
    public override bool blocksInputBelow => true;

    /// <summary>Only the player closes an advert: a scene change under it (a reward, leaving a level) leaves it on screen.</summary>
    public override bool staysOpenAcrossScenes => true;

    /// <summary>The advert on screen; null once it has closed.</summary>
    public LocalAdvert? advert { get; private set; }

    /// <summary>Whole seconds left in the countdown.</summary>
    public int secondsLeft { get; private set; }

    public override void OnCreate()
    {
        Add(root, "Background", Vector2.Zero).AddComponent(new SpriteComponent { resource = BackgroundResource, size = Camera.ReferenceSize });
        Label(root, "Title", new Vector2(0f, -420f), 64f, new Vector2(600f, 90f)).GetComponent<TextComponent>()!.text = Title;
        KindText = Label(root, "Kind", new Vector2(0f, -330f), 30f, new Vector2(620f, 80f));
        // the number sits inside the poster's circle; the closing words go below it, between the cupcakes
        CountdownText = Label(root, "Countdown", Vector2.Zero, 48f, new Vector2(110f, 70f));
        StatusText = Label(root, "Status", new Vector2(0f, 160f), 34f, new Vector2(380f, 90f));
        var status = StatusText.GetComponent<TextComponent>()!;
        status.outlineColor = ColorF.FromHex("#2a1660");
        status.outlineWidth = 2.5f;
        var close = Add(root, "CloseButton", new Vector2(290f, -570f));
        close.AddComponent(new SpriteComponent { resource = CloseResource, size = CloseButtonSize });
        close.AddComponent(new ButtonComponent { size = CloseButtonSize, clickSound = ButtonComponent.ButtonSound });
        var learnMore = Add(root, "LearnMoreButton", new Vector2(0f, 400f));
        learnMore.AddComponent(new SpriteComponent { resource = ButtonResource, size = LearnMoreSize });
        learnMore.AddComponent(new ButtonComponent { size = LearnMoreSize, clickSound = ButtonComponent.ButtonSound });
        Label(learnMore, "Text", Vector2.Zero, 40f, WindowParts.CaptionBox(LearnMoreSize)).GetComponent<TextComponent>()!.text = "Learn more";
    }

    public override void OnOpen(object?[] args)
    {
        advert = args.Length > 0 ? args[0] as LocalAdvert : null;
        if (advert == null)
        {
            Log.Error("SampleAdvertWindow opened without an advert; it closes");
            Close(animate: false);
            return;
        }
        BindButton("CloseButton", () => Close(animate: false));
        BindButton("LearnMoreButton", () => advert?.LeaveApplication());
        SetText(KindText, advert.rewarded ? "Rewarded video: watch to the end for your reward" : "Interstitial");
        secondsLeft = Math.Max(0, advert.countdownSeconds);
        ShowCountdown();
        if (secondsLeft == 0) advert.CountdownEnded();
        else EngineContext.Current.Scheduler.Repeat(1f, Tick, secondsLeft, this);
    }

    /// <summary>The overlay comes and goes at once, like the SDK's own.</summary>
    public override void EnterAnimation(Action done) => done();

    public override void ExitAnimation(Action done) => done();

    public override void OnClose()
    {
        EngineContext.Current.Scheduler.CancelOwner(this);
        var closing = advert;
        advert = null;
        closing?.Close();
    }

    private void Tick()
    {
        secondsLeft--;
        ShowCountdown();
        if (secondsLeft == 0) advert?.CountdownEnded();
    }

    private void ShowCountdown()
    {
        SetText(CountdownText, secondsLeft.ToString());
        SetText(StatusText, secondsLeft > 0 ? "" : advert is { rewarded: true } ? "Reward earned: close to go back" : "Close to go back");
    }

    private static void SetText(Node? node, string text)
    {
        var label = node?.GetComponent<TextComponent>();
        if (label != null) label.text = text;
    }

    private static Node Add(Node parent, string name, Vector2 at)
    {
        var node = parent.AddChild(name);
        node.localPosition = at;
        return node;
    }

    private static Node Label(Node parent, string name, Vector2 at, float size, Vector2 box)
    {
        var node = Add(parent, name, at);
        node.AddComponent(new TextComponent { text = "", fontSize = size, bold = true, box = box });
        return node;
    }
}
