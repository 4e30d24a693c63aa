using System.Numerics;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop.Engine.Windows;

/// <summary>
/// Finds a control by its node name the way a player would: a button that is shown, enabled and not
/// covered, so that a touch on its centre reaches it. Used by scripted taps.
/// </summary>
public static class ControlFinder
{
    /// <summary>
    /// The button named <paramref name="name"/> that a touch on its centre would press in a view of
    /// <paramref name="viewSize"/> window pixels, with that centre on the canvas; null with the reason in
    /// <paramref name="error"/> when there is none.
    /// </summary>
    public static ButtonComponent? Find(Scene? scene, string name, Vector2 viewSize, out Vector2 canvasPoint, out string? error)
    {
        canvasPoint = default;
        if (scene == null)
        {
            error = $"no control \"{name}\": there is no scene";
            return null;
        }
        var named = new List<ButtonComponent>();
        Collect(scene.Ui, name, named);
        if (named.Count == 0)
        {
            error = $"no control \"{name}\" in scene {scene.name}";
            return null;
        }
        var live = named.Where(IsLive).ToList();
        if (live.Count == 0)
        {
            error = $"control \"{name}\" in scene {scene.name} is hidden or disabled";
            return null;
        }
        var shown = live.Where(b => OnScreen(b.node!.position, viewSize)).ToList();
        if (shown.Count == 0)
        {
            var at = live[0].node!.position;
            error = $"control \"{name}\" in scene {scene.name} is off the screen at ({at.X:0}, {at.Y:0})";
            return null;
        }
        string? cover = null;
        foreach (var button in shown)
        {
            var centre = button.node!.position;
            var hit = UiRaycast.Raycast(scene.Ui, centre);
            if (ReferenceEquals(hit, button))
            {
                canvasPoint = centre;
                error = null;
                return button;
            }
            cover ??= Describe(scene, hit);
        }
        error = $"control \"{name}\" in scene {scene.name} is covered by {cover}";
        return null;
    }

    // Inside the part of the canvas that the view shows.
    internal static bool OnScreen(Vector2 canvasPoint, Vector2 viewSize)
    {
        var topLeft = Camera.ScreenToUi(Vector2.Zero, viewSize);
        var bottomRight = Camera.ScreenToUi(viewSize, viewSize);
        return canvasPoint.X >= topLeft.X && canvasPoint.X <= bottomRight.X && canvasPoint.Y >= topLeft.Y && canvasPoint.Y <= bottomRight.Y;
    }

    private static void Collect(Node node, string name, List<ButtonComponent> found)
    {
        foreach (var child in node.children)
        {
            if (child.name == name && child.GetComponent<ButtonComponent>() is { } button) found.Add(button);
            Collect(child, name, found);
        }
    }

    // Shown, enabled and not inside a window that has stopped taking touches (one that is closing).
    internal static bool IsLive(ButtonComponent button)
    {
        if (!button.enabled || !button.interactable || button.node is not { activeInHierarchy: true } node) return false;
        for (var n = node; n != null; n = n.parent)
            if (n.GetComponent<CanvasGroup>() is { blocksRaycasts: false }) return false;
        return true;
    }

    // What lies over the control: the window (the canvas root's child) and the node that caught the touch.
    private static string Describe(Scene scene, IUiRaycastTarget? hit)
    {
        if (hit is not Component { node: { } node }) return "nothing that takes touches (it is off its own hit area)";
        var top = node;
        while (top.parent != null && top.parent != scene.Ui) top = top.parent;
        return top == node ? $"\"{node.name}\"" : $"\"{node.name}\" of {top.name}";
    }
}
