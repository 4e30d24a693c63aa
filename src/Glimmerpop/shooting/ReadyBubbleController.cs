using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

/// <summary>The launcher's ready bubbles. So far only the colour refresh the board asks for.</summary>
public sealed class ReadyBubbleController : SceneController
{
    public ReadyBubbleController() => Instance = this;

    public static ReadyBubbleController? Instance { get; private set; }

    /// <summary>The colours on the board at the last refresh.</summary>
    public IReadOnlyList<BubbleShow> boardColours { get; private set; } = Array.Empty<BubbleShow>();

    public void ChangeReadyBubleColor(List<BubbleShow> showBubbles) => boardColours = showBubbles.ToArray();

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
