using Glimmerpop.Engine.Scenes;

namespace Glimmerpop.Engine.Windows;

/// <summary>Switches touches off for a whole subtree of the canvas (a closing window, a locked panel).</summary>
public sealed class CanvasGroup : Component
{
    public bool blocksRaycasts { get; set; } = true;
}
