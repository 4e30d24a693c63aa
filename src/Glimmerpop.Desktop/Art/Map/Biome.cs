using System.Numerics;

namespace Glimmerpop.Desktop.Art.Map;

/// <summary>What lies around the road of a chapter besides the ground.</summary>
public enum Terrain { Plain, Ponds, Sea, Marsh, Lava, Sky, Cave }

/// <summary>The pieces of scenery a chapter scatters beside its road.</summary>
public enum Scenery
{
    Tree, Pine, SnowPine, Palm, Bush, Flowers, Rock, Mushroom, Cactus, CandyCane, Lollipop, Gumdrop,
    Crystal, Reed, Snowman, Pumpkin, Cottage, AutumnTree, Acacia, Lantern, Shell, Cloudlet,
}

/// <summary>
/// The look of one chapter picture: ground colours, road, water, what stands around, and the light.
/// </summary>
public sealed record Biome(
    string Name,
    Vector3 GroundA,
    Vector3 GroundB,
    Vector3 RoadFill,
    Vector3 RoadEdge,
    Vector3 Water,
    Terrain Terrain,
    Scenery[] Pieces,
    bool Night = false,
    Landmark Sight = Landmark.None)
{
    public static Vector3 Rgb(string hex)
    {
        var v = Palette.Hex(hex);
        return new Vector3(v.X, v.Y, v.Z);
    }
}
