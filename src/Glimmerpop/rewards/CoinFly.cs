using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Tweens;

namespace Glimmerpop;

/// <summary>
/// One gold coin on the canvas that flies along a bent path to a gold counter and credits 5 gold when
/// it lands (or, for gold credited beforehand, only shows it arriving).
/// </summary>
public sealed class CoinFly : Component
{
    public const int Gold = 5;
    public const float FlySeconds = 0.8f;
    public const string LandSound = "ui_winstar1";
    public static readonly Vector2 EndOffset = new(-50f, 0f);

    /// <summary>Set once the coin has landed and paid.</summary>
    public bool landed { get; private set; }

    /// <summary>Whether landing credits the 5 gold; false for gold the player was given when it was won.</summary>
    public bool credits { get; set; } = true;

    /// <summary>Runs when the coin lands, after its credit.</summary>
    public Action? onLanded { get; set; }

    /// <summary>Starts the flight to <paramref name="endObj"/> after <paramref name="time"/> seconds.</summary>
    public void Init(Node endObj, float time)
    {
        if (node == null)
        {
            Log.Error("CoinFly.Init on a coin that is on no node; nothing flies");
            return;
        }
        var start = node.localPosition;
        var end = EndInParentSpace(endObj);
        var path = new[] { BendPoint(start, end), end + EndOffset };
        EngineContext.Current.Tweens.DoLocalPath(node, path, FlySeconds, PathType.CatmullRom, Ease.InQuad, constantSpeed: false)
            .SetDelay(Math.Max(0f, time))
            .OnComplete(Land);
    }

    /// <summary>
    /// The midpoint of start and end pushed sideways by a third of the half distance, clockwise of the
    /// flight with y pointing up. Canvas y points down, hence the flips.
    /// </summary>
    public static Vector2 BendPoint(Vector2 start, Vector2 end)
    {
        var s = new Vector2(start.X, -start.Y);
        var e = new Vector2(end.X, -end.Y);
        var c = (s + e) / 2f;
        var h = c - s;
        return new Vector2(c.X + h.Y / 3f, -(c.Y - h.X / 3f));
    }

    // The target's position in the coin's own parent space: its local position when both share a parent.
    private Vector2 EndInParentSpace(Node endObj)
    {
        if (endObj.parent == node!.parent || node.parent == null) return endObj.localPosition;
        return node.parent.InverseTransformPoint(endObj.position);
    }

    private void Land()
    {
        if (landed) return;
        landed = true;
        EngineContext.Current.Audio.PlaySound(LandSound);
        if (credits) UserData.Instance.AddUserGold(Gold);
        onLanded?.Invoke();
        node?.Destroy();
    }
}
