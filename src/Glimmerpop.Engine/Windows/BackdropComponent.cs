using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop.Engine.Windows;

/// <summary>
/// The full-screen layer behind a modal window: the host fills the whole view with <see cref="color"/>
/// (clear for a modal window without a dim), and every touch that misses the window lands here.
/// </summary>
public sealed class BackdropComponent : Component, IUiPointerHandler, IColored
{
    public ColorF color { get; set; } = new(0f, 0f, 0f, 0.6f);

    /// <summary>Runs when a tap begins and ends on the backdrop; by default nothing happens.</summary>
    public Action? onClick { get; set; }

    public bool Catches(Vector2 canvasPoint) => enabled;

    public void OnPointerDown() { }

    public void OnPointerUp(bool inside)
    {
        if (!inside || onClick == null) return;
        try { onClick(); }
        catch (Exception e) { Log.Error($"backdrop click of {node?.name} failed: {e}"); }
    }
}
