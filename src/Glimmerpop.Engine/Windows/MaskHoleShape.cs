/*
 * Selects the point test that MaskHole.Contains runs.
 */
namespace Glimmerpop.Engine.Windows;

/// <summary>
/// Rect is zero, so an unset shape is rectangular.
/// </summary>
public enum MaskHoleShape { Rect, Circle }
