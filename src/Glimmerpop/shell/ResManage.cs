using Glimmerpop.Engine.Core;

namespace Glimmerpop;

/// <summary>
/// The bubble sprites the board draws with: <see cref="bubbles"/> by kind sprite number − 1 and the four
/// overlay sprites <see cref="bubbleTops"/> (cloud, chained lock, padlock, web). Lives for the whole run.
/// </summary>
public sealed class ResManage
{
    private static ResManage? _instance;

    private ResManage() => bubbles = BuildBubbleSprites();

    public static ResManage Instance => _instance ??= new ResManage();

    public static void ResetInstance() => _instance = null;

    public string[] bubbles { get; }

    public string[] bubbleTops { get; } = { "BubbleTop/top_0", "BubbleTop/top_1", "BubbleTop/top_2", "BubbleTop/top_3" };

    /// <summary>The sprite of a kind's sprite index (img − 1); "" (logged) when out of range.</summary>
    public string GetBubbleSprite(int index)
    {
        if (index >= 0 && index < bubbles.Length && bubbles[index].Length > 0) return bubbles[index];
        Log.Error($"no bubble sprite with index {index}");
        return "";
    }

    public string GetTopSprite(int index)
    {
        if (index >= 0 && index < bubbleTops.Length) return bubbleTops[index];
        Log.Error($"no overlay sprite with index {index}");
        return "";
    }

    // Each kind's sprite sits at its table sprite number; a kind the table cannot give keeps no sprite.
    private static string[] BuildBubbleSprites()
    {
        var keys = Enum.GetValues<BubbleKey>();
        var sprites = new string[keys.Length];
        Array.Fill(sprites, "");
        foreach (var key in keys)
        {
            if (!BubbleKind.TryRead(key.ToString(), out var kind)) continue;
            var index = kind.img - 1;
            if (index < 0) continue;
            if (index >= sprites.Length) Array.Resize(ref sprites, index + 1);
            sprites[index] = "Bubble/bubble_" + key;
        }
        return sprites;
    }
}
