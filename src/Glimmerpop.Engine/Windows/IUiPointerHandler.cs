namespace Glimmerpop.Engine.Windows;

/// <summary>A hit target that reacts to the finger: pressed when a touch begins on it, released when it ends.</summary>
public interface IUiPointerHandler : IUiRaycastTarget
{
    void OnPointerDown();

    /// <summary>The touch ended; <paramref name="inside"/> when it ended on this same target.</summary>
    void OnPointerUp(bool inside);
}
