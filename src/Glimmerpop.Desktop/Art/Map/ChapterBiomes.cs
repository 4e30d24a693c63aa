/*
 * Maps a chapter number to the landscape that ChapterPainter paints. A set of base biomes is built
 * first, and the chapter table uses a base as it stands or copies it with some properties changed.
 * Static fields initialise from top to bottom, so a base must stand above everything that copies
 * it. ChapterPainter calls For in its constructor, then Surround and NightTone in its light pass,
 * so the picture's edges and the colour around it come from the same sums.
 */
using System.Numerics;
using static Glimmerpop.Desktop.Art.Map.Biome;

namespace Glimmerpop.Desktop.Art.Map;

/// <summary>
/// The landscape of each of the 46 chapters, chosen to match the chapter's name, so the campaign travels
/// from meadows over shores, woods, candy hills, snow, dunes and a volcano up to the sky islands and the
/// palace. Chapters that share a landscape differ in season, water, light and what grows there.
/// </summary>
public static class ChapterBiomes
{
    /// <summary>
    /// Brook and Lagoon are copied from this record, as are some chapters, so a change to its road
    /// colours reaches them as well. Terrain.Ponds turns ground to water only where the painter's
    /// noise rises above 0.7.
    /// </summary>
    private static readonly Biome Meadow = new("meadow", Rgb("#7fcf5a"), Rgb("#b4e46a"), Rgb("#f4dca0"), Rgb("#c9a46a"), Rgb("#4fb8e8"),
        Terrain.Ponds, new[] { Scenery.Tree, Scenery.Bush, Scenery.Flowers, Scenery.Flowers, Scenery.Rock, Scenery.Cottage });
    /// <summary>
    /// Keeps the road and water colours of Meadow. It must stay below Meadow, which would still be
    /// null if this line ran first, and the type would then fail to initialise.
    /// </summary>
    private static readonly Biome Brook = Meadow with { Name = "brook", GroundA = Rgb("#6cc46a"), GroundB = Rgb("#a8df7c"), Terrain = Terrain.Marsh,
        Pieces = new[] { Scenery.Tree, Scenery.Bush, Scenery.Flowers, Scenery.Reed, Scenery.Rock } };
    /// <summary>
    /// Terrain.Sea lays water along one side of the picture only: the right for even chapter
    /// numbers and the left for odd ones. Moving a sea chapter by one place in the table therefore
    /// flips its coast.
    /// </summary>
    private static readonly Biome Lagoon = Meadow with { Name = "lagoon", GroundA = Rgb("#8fd36a"), GroundB = Rgb("#d8e890"), Water = Rgb("#3fc6d8"),
        Terrain = Terrain.Sea, Pieces = new[] { Scenery.Palm, Scenery.Bush, Scenery.Flowers, Scenery.Lantern, Scenery.Rock } };
    /// <summary>
    /// Terrain.Marsh floods more ground than Ponds, because its threshold is 0.58 instead of 0.7. A
    /// noise value of 0.7 gives a wetness of 0.3 here and 0 in a pond landscape, before the road's
    /// banks are taken into account.
    /// </summary>
    private static readonly Biome Marsh = new("marsh", Rgb("#5e9a5a"), Rgb("#8fb86a"), Rgb("#d8c48e"), Rgb("#8f7a4e"), Rgb("#4a9a8e"),
        Terrain.Marsh, new[] { Scenery.Reed, Scenery.Reed, Scenery.Mushroom, Scenery.Bush, Scenery.Tree });
    /// <summary>
    /// Terrain.Cave has the highest noise threshold of the pool terrains, 0.74, so its pools are
    /// the smallest.
    /// </summary>
    private static readonly Biome Grotto = new("grotto", Rgb("#4a3a78"), Rgb("#6a4f9a"), Rgb("#b9a6e0"), Rgb("#7a62b0"), Rgb("#58c8f0"),
        Terrain.Cave, new[] { Scenery.Crystal, Scenery.Crystal, Scenery.Rock, Scenery.Mushroom, Scenery.Lantern });
    private static readonly Biome Forest = new("forest", Rgb("#3f9a4e"), Rgb("#72b85a"), Rgb("#e2c48e"), Rgb("#9a7a4a"), Rgb("#3f9ad0"),
        Terrain.Ponds, new[] { Scenery.Pine, Scenery.Tree, Scenery.Pine, Scenery.Mushroom, Scenery.Bush });
    private static readonly Biome Shore = new("shore", Rgb("#f0d89a"), Rgb("#fbe9bc"), Rgb("#fff4dc"), Rgb("#d8b888"), Rgb("#2fa8e0"),
        Terrain.Sea, new[] { Scenery.Palm, Scenery.Shell, Scenery.Rock, Scenery.Palm, Scenery.Bush });
    /// <summary>
    /// No chapter uses this record unchanged, and each copy sets its own GroundA and GroundB. Water
    /// is not replaced in any of them, so the violet here colours the ponds of all the candy
    /// chapters.
    /// </summary>
    private static readonly Biome Candy = new("candy", Rgb("#f7a8cf"), Rgb("#fbd0e6"), Rgb("#fff6fb"), Rgb("#e070a8"), Rgb("#9a7af0"),
        Terrain.Ponds, new[] { Scenery.CandyCane, Scenery.Lollipop, Scenery.Gumdrop, Scenery.Gumdrop, Scenery.Lollipop });
    private static readonly Biome Snow = new("snow", Rgb("#e6f0fa"), Rgb("#ffffff"), Rgb("#c8d8ee"), Rgb("#8aa2c8"), Rgb("#8fd0f0"),
        Terrain.Ponds, new[] { Scenery.SnowPine, Scenery.SnowPine, Scenery.Snowman, Scenery.Rock, Scenery.Crystal });
    /// <summary>
    /// Terrain.Plain gives the painter a field of -1, which is clamped to 0, so no water appears
    /// anywhere.
    /// </summary>
    private static readonly Biome Desert = new("desert", Rgb("#e8b86a"), Rgb("#f6d492"), Rgb("#fff0cc"), Rgb("#c08a4a"), Rgb("#3fb8d0"),
        Terrain.Plain, new[] { Scenery.Cactus, Scenery.Rock, Scenery.Cactus, Scenery.Acacia });
    /// <summary>
    /// Terrain.Lava draws winding veins where a noise value lies within 0.09 of 0.5. The painter
    /// colours them with its own orange and yellow instead of Water.
    /// </summary>
    private static readonly Biome Volcano = new("volcano", Rgb("#4a3a42"), Rgb("#6a4a48"), Rgb("#c9a08a"), Rgb("#7a4a3a"), Rgb("#ff7a2a"),
        Terrain.Lava, new[] { Scenery.Rock, Scenery.Rock, Scenery.Crystal, Scenery.Rock });
    /// <summary>
    /// Terrain.Sky keeps ground only in a strip along the road and fills the rest with sky, so the
    /// two ground colours show on the island alone.
    /// </summary>
    private static readonly Biome Sky = new("sky", Rgb("#8fd86a"), Rgb("#c8ef8a"), Rgb("#fff6e0"), Rgb("#d0a870"), Rgb("#8fc8ff"),
        Terrain.Sky, new[] { Scenery.Tree, Scenery.Flowers, Scenery.Bush, Scenery.Cloudlet, Scenery.Cottage });
    private static readonly Biome Autumn = new("autumn", Rgb("#d8a04a"), Rgb("#e8c46a"), Rgb("#fbe6b8"), Rgb("#a8743a"), Rgb("#4fa8d0"),
        Terrain.Ponds, new[] { Scenery.AutumnTree, Scenery.Pumpkin, Scenery.AutumnTree, Scenery.Bush, Scenery.Cottage });
    private static readonly Biome Plains = new("plains", Rgb("#b8c85a"), Rgb("#dcd880"), Rgb("#f6e2b0"), Rgb("#b89a5a"), Rgb("#4fb0d8"),
        Terrain.Ponds, new[] { Scenery.Acacia, Scenery.Bush, Scenery.Flowers, Scenery.Rock });

    /// <summary>
    /// The position in this array is the chapter number, counted from 0: Meadow is chapter 0 and
    /// the palace is chapter 45. Inserting or moving an entry gives every chapter it shifts another
    /// landscape. A copy made with "with" keeps whatever it does not name, including the same
    /// Pieces array object, so writing into such an array would change several chapters at once.
    /// Name is kept too, so chapters can share it and it does not identify one.
    /// </summary>
    private static readonly Biome[] Chapters =
    {
        Meadow,                                                         // Sugarbud Meadow
        Brook with { Name = "falls" },                                  // Fizzwhistle Falls
        Lagoon with { Night = true },                                   // Lantern Lagoon
        Brook,                                                          // Bubblebrook Vale
        Marsh,                                                          // Puddlegum Marsh
        Grotto,                                                         // Glitter Grotto
        Forest with { Night = true, GroundA = Rgb("#3a8a6a"), GroundB = Rgb("#5aa88a") }, // Moonpetal Woods
        Forest with { GroundA = Rgb("#6aa84a"), GroundB = Rgb("#a8c85a"), Pieces = new[] { Scenery.Tree, Scenery.Mushroom, Scenery.Flowers, Scenery.Cottage } }, // Honeydew Hollow
        Meadow with { Terrain = Terrain.Plain, Sight = Landmark.Mountains, Pieces = new[] { Scenery.Rock, Scenery.Rock, Scenery.Bush, Scenery.Flowers, Scenery.Pine } }, // Cloudberry Cliffs
        Shore with { Night = true },                                    // Twinkletide Bay
        Candy with { GroundA = Rgb("#f4c4d8"), GroundB = Rgb("#ffffff"), RoadFill = Rgb("#d6f5e6"), RoadEdge = Rgb("#3fb88a"), Pieces = new[] { Scenery.CandyCane, Scenery.CandyCane, Scenery.Gumdrop } }, // Peppermint Pass
        Meadow with { GroundA = Rgb("#72c88a"), GroundB = Rgb("#a8e0a0"), Terrain = Terrain.Marsh }, // Dewdrop Dell
        Shore,                                                          // Pebblepop Beach
        Forest,                                                         // Starfern Forest
        Candy with { GroundA = Rgb("#e8c8f0"), GroundB = Rgb("#fff0f8"), RoadFill = Rgb("#fff3c8"), RoadEdge = Rgb("#d89a5a") }, // Marshmallow Moor
        Lagoon with { Terrain = Terrain.Ponds, Water = Rgb("#58d8e8") }, // Shimmer Springs
        Snow with { Sight = Landmark.Mountains },                       // Frostfizz Peaks
        Grotto with { GroundA = Rgb("#5a3a4a"), GroundB = Rgb("#7a5060"), Pieces = new[] { Scenery.Lantern, Scenery.Rock, Scenery.Crystal, Scenery.Lantern } }, // Candlewick Caves
        Candy with { GroundA = Rgb("#a8e0f0"), GroundB = Rgb("#f0d0f8"), Pieces = new[] { Scenery.Lollipop, Scenery.Flowers, Scenery.Gumdrop } }, // Rainbow Ridge
        Forest with { GroundA = Rgb("#4a9a5a"), Pieces = new[] { Scenery.Tree, Scenery.Bush, Scenery.Bush, Scenery.Flowers } }, // Bramblebell Glen
        Shore with { Sight = Landmark.Lighthouse, Pieces = new[] { Scenery.Lollipop, Scenery.Shell, Scenery.Palm, Scenery.Lantern } }, // Lollipop Lighthouse
        Plains,                                                         // Whisperwind Plains
        Shore with { Water = Rgb("#2fc0d0"), Sight = Landmark.Castle, Pieces = new[] { Scenery.Shell, Scenery.Crystal, Scenery.Rock, Scenery.Palm } }, // Coral Castle
        Marsh with { GroundA = Rgb("#6aa86a"), Terrain = Terrain.Sea, Pieces = new[] { Scenery.Tree, Scenery.Reed, Scenery.Bush } }, // Sleepy Willow Isle
        Forest with { GroundA = Rgb("#2f9a4a"), GroundB = Rgb("#5ac86a"), Pieces = new[] { Scenery.Palm, Scenery.Gumdrop, Scenery.Tree, Scenery.Flowers } }, // Jellybean Jungle
        Plains with { GroundA = Rgb("#d8b85a"), GroundB = Rgb("#ecd47a"), Terrain = Terrain.Plain }, // Sundrop Savanna
        Forest with { Night = true, Pieces = new[] { Scenery.Mushroom, Scenery.Mushroom, Scenery.Pine, Scenery.Bush } }, // Mushroom Ring Mists
        Autumn with { GroundA = Rgb("#c8b04a"), Pieces = new[] { Scenery.AutumnTree, Scenery.Tree, Scenery.AutumnTree, Scenery.Cottage } }, // Goldleaf Orchard
        Marsh with { GroundA = Rgb("#4a7a8a"), GroundB = Rgb("#6a9a9a"), Water = Rgb("#3a6ab0") }, // Blueberry Bayou
        Desert with { GroundA = Rgb("#d89a6a"), GroundB = Rgb("#e8b88a"), Pieces = new[] { Scenery.Crystal, Scenery.Rock, Scenery.Crystal, Scenery.Cactus } }, // Crystal Canyon
        Autumn,                                                         // Pumpkin Patch Hills
        Snow with { Pieces = new[] { Scenery.Cottage, Scenery.SnowPine, Scenery.Snowman, Scenery.SnowPine } }, // Snowglobe Village
        Marsh with { Night = true },                                    // Firefly Fen
        Volcano with { Sight = Landmark.Volcano },                      // Velvet Volcano
        Candy with { GroundA = Rgb("#b8e0a8"), GroundB = Rgb("#f0f0c8"), Pieces = new[] { Scenery.Flowers, Scenery.Gumdrop, Scenery.Cottage, Scenery.Bush } }, // Teacup Terrace
        Desert,                                                         // Dandelion Dunes
        Shore with { GroundA = Rgb("#f8e0b0"), Pieces = new[] { Scenery.Shell, Scenery.Shell, Scenery.Rock, Scenery.Palm } }, // Seashell Shoals
        Snow with { Night = true },                                     // Aurora Arches
        Candy with { GroundA = Rgb("#d8a070"), GroundB = Rgb("#f0c898"), RoadFill = Rgb("#fff8f0"), Pieces = new[] { Scenery.Cottage, Scenery.CandyCane, Scenery.Gumdrop, Scenery.Lollipop } }, // Gingerbread Gardens
        Sky,                                                            // Nimbus Nook
        Plains with { GroundA = Rgb("#8ab88a"), GroundB = Rgb("#b8d8a8"), Water = Rgb("#3a7ae0"), Pieces = new[] { Scenery.Crystal, Scenery.Bush, Scenery.Rock } }, // Sapphire Steppes
        Shore with { Terrain = Terrain.Sea, Pieces = new[] { Scenery.Rock, Scenery.Lantern, Scenery.Cottage, Scenery.Shell } }, // Clockwork Cove
        Sky with { Pieces = new[] { Scenery.Flowers, Scenery.Tree, Scenery.Cloudlet, Scenery.Flowers } }, // Hummingbird Heights
        Sky with { Night = true, Sight = Landmark.Mountains, Pieces = new[] { Scenery.Crystal, Scenery.Cloudlet, Scenery.Lantern } }, // Stardust Summit
        Lagoon with { Night = true, Terrain = Terrain.Ponds, Water = Rgb("#4a8ae0") }, // Moonbeam Lake
        Sky with { GroundA = Rgb("#e8d0f8"), GroundB = Rgb("#fff0fa"), RoadFill = Rgb("#fff8d8"), Sight = Landmark.Castle, Pieces = new[] { Scenery.Crystal, Scenery.Lantern, Scenery.Cloudlet, Scenery.Cottage } }, // Glimmerpop Palace
    };

    public static int Count => Chapters.Length;

    /// <summary>
    /// Numbers outside the table are clamped instead of throwing: -3 gives the first landscape and
    /// 60 the last. ChapterPainter still derives its seed and its coast side from the number it was
    /// given, so two numbers with the same landscape can give different pictures.
    /// </summary>
    public static Biome For(int chapter) => Chapters[Math.Clamp(chapter, 0, Chapters.Length - 1)];

    /// <summary>The one colour around the picture; the picture's edges melt into it, so no seam shows.</summary>
    public static Vector3 Surround(int chapter)
    {
        var biome = For(chapter);
        // Sky chapters have sky at their borders, so they take a fixed pale blue. The others take
        // GroundA darkened by 18 percent: the meadow's 127, 207, 90 becomes about 104, 170, 74.
        var colour = biome.Terrain == Terrain.Sky ? Rgb("#a8d4fa") : Vector3.Lerp(biome.GroundA, Vector3.Zero, 0.18f);
        // PaintLight tones the pixels for night before it blends them into this colour, so this
        // colour has to be toned as well, or night pictures would fade into a daylight border.
        return biome.Night ? NightTone(colour) : colour;
    }

    /// <summary>
    /// Dims the colour to 55 percent, then moves it 35 percent of the way to a dark blue. White
    /// becomes about 0.42, 0.42, 0.50, and black is lifted to about 0.06, 0.06, 0.15, so shadows
    /// turn blue instead of black. Apply it once per colour, since a second pass darkens it again.
    /// </summary>
    public static Vector3 NightTone(Vector3 c) => Vector3.Lerp(c * 0.55f, Rgb("#2a2a6a"), 0.35f);
}
