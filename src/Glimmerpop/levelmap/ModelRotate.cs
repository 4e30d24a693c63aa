using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

/// <summary>
/// Turns its object about the vertical axis as the finger drags sideways. The drawing is flat, so the
/// turn shows as the node's own rotation.
/// </summary>
public sealed class ModelRotate
{
    public float rotateSpeed = 1f;

    /// <summary>One drag event: −(sideways delta) × <see cref="rotateSpeed"/> degrees.</summary>
    public void OnDrag(Node target, float dragX) => target.localRotation += -dragX * rotateSpeed;
}
