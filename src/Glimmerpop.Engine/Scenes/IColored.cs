using Glimmerpop.Engine.Core;

namespace Glimmerpop.Engine.Scenes;

/// <summary>Anything drawn with a tint: the colour and fade tweens work on it.</summary>
public interface IColored
{
    ColorF color { get; set; }
}
