using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop.Engine.Windows;

/// <summary>
/// A tappable control centred on its node. A click is a touch that begins and ends on the button; while
/// it is held the node shrinks to <see cref="PressedScale"/> of its size as feedback.
/// </summary>
public sealed class ButtonComponent : Component, IUiPointerHandler
{
    public const float PressedScale = 0.92f;

    /// <summary>The sound a button plays when it is asked to (<see cref="clickSound"/>).</summary>
    public const string ButtonSound = "button";

    private Vector2 _restScale;

    /// <summary>Hit area in the node's units (canvas pixels before the node's scale).</summary>
    public Vector2 size { get; set; } = new(100f, 100f);

    public bool interactable { get; set; } = true;

    /// <summary>Sound effect played on a click; null plays none.</summary>
    public string? clickSound { get; set; }

    public bool isPressed { get; private set; }

    public event Action? onClick;

    public void RemoveAllClickListeners() => onClick = null;

    /// <summary>
    /// Set on a control that answers Left/Right itself while it is in the focus ring (a slider): called
    /// with -1 or +1, and the arrows then stay on it instead of moving the ring.
    /// </summary>
    public Action<int>? onStep { get; set; }

    /// <summary>Runs the click (sound, then listeners) as if the player had tapped the button.</summary>
    public void Click()
    {
        if (clickSound != null) EngineContext.Current.Windows.PlaySound(clickSound);
        if (onClick == null) return;
        foreach (var listener in onClick.GetInvocationList().Cast<Action>())
        {
            try { listener(); }
            catch (Exception e) { Log.Error($"click handler of button {node?.name} failed: {e}"); }
        }
    }

    public bool Catches(Vector2 canvasPoint)
    {
        if (!interactable || !enabled || node == null) return false;
        var scale = node.lossyScale;
        if (isPressed) scale /= PressedScale;
        var half = size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) / 2f;
        var d = canvasPoint - node.position;
        return MathF.Abs(d.X) <= half.X && MathF.Abs(d.Y) <= half.Y;
    }

    public void OnPointerDown()
    {
        if (node == null || isPressed) return;
        isPressed = true;
        _restScale = node.localScale;
        node.localScale = _restScale * PressedScale;
    }

    public void OnPointerUp(bool inside)
    {
        if (!isPressed) return;
        isPressed = false;
        if (node != null) node.localScale = _restScale;
        if (inside && interactable) Click();
    }
}
