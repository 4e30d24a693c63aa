using System.Numerics;

namespace Glimmerpop.Engine.Windows;

/// <summary>A canvas component that can take a touch: the UI hit test stops at the topmost one that catches the point.</summary>
public interface IUiRaycastTarget
{
    /// <summary>Whether a touch at the canvas point lands on this component (and so not on anything below).</summary>
    bool Catches(Vector2 canvasPoint);
}
