using System.Numerics;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

// Drawing the aim path: segment drawers, bounce markers, the target marker and the launch effect.
public sealed partial class GameControl
{
    public const float ShortStub = 0.8f;
    public const float ShortStubLimit = 1f;

    /// <summary>
    /// Draws the path: all of it with the long aim line (or without bounces), otherwise the first segment
    /// and a short stub after the first bounce. The last drawn segment ends at the impact point.
    /// </summary>
    public void Line(List<Vector2> movePos)
    {
        if (movePos.Count < 2) return;
        var d1 = Vector2.Normalize(movePos[1] - movePos[0]);
        ShowLaunchEffect(movePos[0], d1);
        var bubble = ReadyBubbleController.Instance?.ReadyBubble1;
        TipPoint?.SetActive(bubble is not { isProp2: true });
        var colour = LineColour(bubble);
        var longLine = GameManager.Instance?.useLongLine == true;
        if (longLine || movePos.Count == 2) DrawWhole(movePos, colour);
        else DrawShort(movePos, d1, colour);
    }

    /// <summary>Hides the four segment drawers, the three bounce markers, the target marker and the launch effect.</summary>
    public void HideLine()
    {
        Show(line1_1, false);
        Show(line1_2, false);
        Show(line1_3, false);
        Show(line2, false);
        Show(fourthBounceLine, false);
        fourthBounceMarker?.SetActive(false);
        line1_fx_1?.SetActive(false);
        line1_fx_2?.SetActive(false);
        line1_fx_3?.SetActive(false);
        TipPoint?.SetActive(false);
        fx_qiufashe_lizi?.SetActive(false);
    }

    /// <summary>Whether any part of the aim line is on screen.</summary>
    public bool IsLineShown =>
        Shown(line1_1) || Shown(line1_2) || Shown(line1_3) || Shown(line2) || Shown(fourthBounceLine) || TipPoint is { activeSelf: true };

    /// <summary>The colour code of the line: the bubble's type, multicoloured for skill and booster bubbles.</summary>
    public static int LineColour(BubbleObj? bubble)
    {
        if (bubble == null || bubble.GetIsSkill() || bubble.GetUseProp()) return LineManager.Multicoloured;
        return bubble.bubbleType;
    }

    private void ShowLaunchEffect(Vector2 at, Vector2 d1)
    {
        if (fx_qiufashe_lizi == null) return;
        fx_qiufashe_lizi.SetActive(true);
        fx_qiufashe_lizi.position = at;
        fx_qiufashe_lizi.rotation = MathF.Atan2(-d1.X, d1.Y) * (180f / MathF.PI);
    }

    // One drawer per segment between wall contacts (four at most), then the final drawer to the impact point.
    private void DrawWhole(List<Vector2> path, int colour)
    {
        var bounces = path.Count - 2;
        Segment(line1_1, bounces >= 1, path, 0, colour);
        Segment(line1_2, bounces >= 2, path, 1, colour);
        Segment(line1_3, bounces >= 3, path, 2, colour);
        Segment(fourthBounceLine, bounces >= 4, path, 3, colour);
        Marker(line1_fx_1, bounces >= 1, path, 1);
        Marker(line1_fx_2, bounces >= 2, path, 2);
        Marker(line1_fx_3, bounces >= 3, path, 3);
        Marker(fourthBounceMarker, bounces >= 4, path, 4);
        Draw(line2, path[bounces], hitPos, colour);
    }

    private void DrawShort(List<Vector2> path, Vector2 d1, int colour)
    {
        var length = Vector2.Distance(path[2], path[1]);
        var mirrored = new Vector2(-d1.X, d1.Y);
        Segment(line1_1, true, path, 0, colour);
        Draw(line2, path[1], path[1] + mirrored * (length > ShortStubLimit ? ShortStub : length), colour);
        if (length > ShortStubLimit) TipPoint?.SetActive(false);
        Show(line1_2, false);
        Show(line1_3, false);
        Show(fourthBounceLine, false);
        fourthBounceMarker?.SetActive(false);
        Marker(line1_fx_1, true, path, 1);
        Marker(line1_fx_2, false, path, 2);
        Marker(line1_fx_3, false, path, 3);
    }

    private static void Segment(LineManager? drawer, bool shown, List<Vector2> path, int from, int colour)
    {
        if (shown) Draw(drawer, path[from], path[from + 1], colour);
        else Show(drawer, false);
    }

    private static void Draw(LineManager? drawer, Vector2 from, Vector2 to, int colour)
    {
        if (drawer == null) return;
        Show(drawer, true);
        drawer.SetPos(new Vector3(from, 0f), new Vector3(to, 0f), colour);
    }

    private static void Marker(Node? marker, bool shown, List<Vector2> path, int at)
    {
        if (marker == null) return;
        marker.SetActive(shown);
        if (shown) marker.position = path[at];
    }

    private static void Show(LineManager? drawer, bool shown) => drawer?.node?.SetActive(shown);

    private static bool Shown(LineManager? drawer) => drawer?.node is { activeSelf: true };
}
