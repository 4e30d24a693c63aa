namespace Glimmerpop.Desktop.Rendering;

/// <summary>
/// A label laid out in its box: its lines with their widths, the size they are drawn at and the block
/// they fill (all in the units the layout was asked in).
/// </summary>
public sealed record FittedText(IReadOnlyList<string> Lines, IReadOnlyList<float> LineWidths, float FontSize, float Width, float Height);
