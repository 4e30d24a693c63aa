/*
 * Selects the form a ShapeComponent takes; Rect is both the zero value and that component's
 * initial kind.
 */
namespace Glimmerpop.Engine.Scenes;

public enum ShapeKind { Rect, RoundRect, Circle, Ring, Line }
