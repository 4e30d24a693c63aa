/*
 * Gives the choices for TextComponent.align, which starts as Center although the enum's zero value
 * is Left.
 */
namespace Glimmerpop.Engine.Scenes;

public enum TextAlign { Left, Center, Right }
