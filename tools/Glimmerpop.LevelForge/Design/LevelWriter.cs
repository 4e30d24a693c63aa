/*
 * Turns finished sketches into text for the game: one JSON document per level and one remark table
 * for the list of levels. ToJson walks a sketch in a fixed property order and sends both bubbles
 * and overlays through Entry. The sketch is neither checked nor changed here, so its moves, stars,
 * goal and colours must be set before the call. Both methods return strings and leave saving to
 * the caller.
 */
using System.Text;
using System.Text.Json;

namespace Glimmerpop.LevelForge.Design;

/// <summary>Writes a sketch as the game's level file and the remark table, byte for byte the same for the same sketch.</summary>
public static class LevelWriter
{
    /// <summary>The file name the game reads level <paramref name="level"/> from ("Level_N.json", "_1" appended from 101 on).</summary>
    public static string FileName(int level) => Path.GetFileName(LevelManager.LevelResourceName(level)) + ".json";

    public static string ToJson(LevelSketch level)
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer before the stream is read. Utf8JsonWriter buffers
        // its output, so reading the stream while it is still open could miss the end of the
        // document.
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteNumber("BallNumber", level.Moves);
            json.WriteStartObject("Star");
            json.WriteNumber("star1", level.Star1);
            json.WriteNumber("star2", level.Star2);
            json.WriteNumber("star3", level.Star3);
            json.WriteEndObject();
            json.WriteStartObject("ReadyBubble");
            for (var i = 0; i < 4; i++) json.WriteNumber($"R{i + 1}", level.Ready[i]);
            json.WriteEndObject();
            json.WriteStartObject("Gang");
            for (var i = 0; i < 5; i++) json.WriteNumber($"Gang{i + 1}", level.Gang[i]);
            json.WriteEndObject();
            json.WriteStartObject("LevelType");
            json.WriteNumber("Type", 1);
            json.WriteNumber("Number", level.Goal);
            json.WriteEndObject();
            json.WriteStartArray("ObjChance");
            foreach (var colour in level.Colours)
            {
                json.WriteStartObject();
                json.WriteString("Key", colour);
                // Each colour gets the same number, so the list says which colours the level has
                // and prefers none of them.
                json.WriteNumber("P", 20);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteStartArray("bubble");
            // Bubbles is a SortedDictionary, so entries come out in cell order however the sketch
            // was filled, which keeps the output repeatable.
            foreach (var (cell, (key, part)) in level.Bubbles) Entry(json, key, cell, part);
            json.WriteEndArray();
            json.WriteStartArray("sub");
            foreach (var (cell, key) in level.Overlays) Entry(json, key, cell, 0);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void Entry(Utf8JsonWriter json, string key, Cell cell, int part)
    {
        json.WriteStartObject();
        json.WriteString("key", key);
        // The axes are named the other way round from what one may expect: "x" carries the row and
        // "y" the column. A cell at row 2, column 7 becomes x 2, y 7.
        json.WriteNumber("x", cell.Row);
        json.WriteNumber("y", cell.Col);
        json.WriteNumber("s", 0);
        json.WriteNumber("i", part);
        json.WriteEndObject();
    }

    /// <summary>The remark table "levelTypeAndRemark": two header lines, then "aN,remark" for every level in order.</summary>
    public static string RemarkTable(IReadOnlyList<LevelSketch> levels)
    {
        var text = new StringBuilder();
        text.Append("id,sRemark\n");
        text.Append("level id,goal remark (underscores for spaces)\n");
        // Rows follow the order of the list, with no sorting here. The fixed '\n' keeps the text
        // the same on every platform.
        foreach (var level in levels) text.Append('a').Append(level.Number).Append(',').Append(level.Remark).Append('\n');
        return text.ToString();
    }
}
