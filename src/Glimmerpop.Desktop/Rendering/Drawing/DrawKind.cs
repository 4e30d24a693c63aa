namespace Glimmerpop.Desktop.Rendering.Drawing;

/// <summary>The Raylib call a recorded <see cref="DrawCommand"/> replays.</summary>
public enum DrawKind : byte
{
    Texture,
    NinePatch,
    RadialFill,
    GradientRect,
    Rect,
    RoundedRect,
    Circle,
    Ring,
    Line,
    Triangle,
    Text,
    OutlinedText,
}
