using System.Numerics;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop.Engine.Windows;

/// <summary>
/// The UI hit test: walks a canvas tree from the top of the drawing down (later siblings and children
/// first, as the host draws them last) and answers the first target that catches the point. Inactive
/// nodes and subtrees under a <see cref="CanvasGroup"/> that does not block raycasts are passed over.
/// </summary>
public static class UiRaycast
{
    public static IUiRaycastTarget? Raycast(Node root, Vector2 canvasPoint)
    {
        if (!root.activeSelf || root.destroyed) return null;
        if (root.GetComponent<CanvasGroup>() is { blocksRaycasts: false }) return null;
        var hitChild = InSortedChildren(root.children, canvasPoint, out bool sorted);
        if (hitChild != null) return hitChild;
        if (!sorted)
        {
            foreach (var child in root.childrenInDrawOrder.Reverse())
            {
                var hit = Raycast(child, canvasPoint);
                if (hit != null) return hit;
            }
        }
        for (int i = root.components.Count - 1; i >= 0; i--)
        {
            if (root.components[i] is IUiRaycastTarget target && root.components[i].enabled && target.Catches(canvasPoint))
                return target;
        }
        return null;
    }

    // Children already in drawing order (the usual case) are walked from the last without sorting a copy.
    private static IUiRaycastTarget? InSortedChildren(IReadOnlyList<Node> children, Vector2 canvasPoint, out bool sorted)
    {
        sorted = true;
        for (int i = 1; i < children.Count; i++)
        {
            if (children[i].sortingOrder >= children[i - 1].sortingOrder) continue;
            sorted = false;
            return null;
        }
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = Raycast(children[i], canvasPoint);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>The topmost button under the point, or null when nothing or something else (a modal backdrop, a mask) is on top.</summary>
    public static ButtonComponent? ButtonAt(Node root, Vector2 canvasPoint) => Raycast(root, canvasPoint) as ButtonComponent;
}
