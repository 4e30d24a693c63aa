namespace Glimmerpop.LevelForge.Design.Families;

/// <summary>A kind of board with a shape of its own; each drawing varies it with the level's random source.</summary>
public interface IBoardFamily
{
    string Name { get; }

    /// <summary>Much taller than the screen.</summary>
    bool Tall => false;

    Blueprint Draw(Random rng, int colours, int level);
}
