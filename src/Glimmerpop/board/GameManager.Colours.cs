using Glimmerpop.Engine.Core;

namespace Glimmerpop;

// The colour choice: the one source of random colours for new bubbles, the launcher and reactions.
public sealed partial class GameManager
{
    /// <summary>Rebuilds <see cref="gameShowBubble"/>: the level's colours, in list order, that some registered bubble has.</summary>
    public void GetBubbleShow()
    {
        gameShowBubble.Clear();
        var present = new HashSet<int>();
        foreach (var bubble in BubbleArray) present.Add(bubble.bubbleType);
        foreach (var entry in LevelManager.Instance.gemSpawnChance)
        {
            if (present.Contains(BubbleKind.TypeOf(entry.key))) gameShowBubble.Add(new BubbleShow(entry.key, true, entry.value));
        }
    }

    /// <summary>
    /// One colour key. While two or more colours are on the board the same colour never comes twice in a
    /// row; with none on the board any colour of the level is drawn and the repetition state stays.
    /// </summary>
    public string GetRandomKey()
    {
        GetBubbleShow();
        if (gameShowBubble.Count == 0) return AnyLevelColour();
        var rng = EngineContext.Current.Rng;
        var k = gameShowBubble[rng.Range(0, gameShowBubble.Count)].key;
        if (k == readykey)
        {
            readyindex++;
            if (readyindex >= 2 && gameShowBubble.Count >= 2) k = WeightedOtherThan(readykey);
        }
        else readyindex = 1;
        readykey = k;
        return k;
    }

    /// <summary>Hands the colours on the board (at least one) to the launcher, which replaces colours that left.</summary>
    public void ChangeReadyBubble()
    {
        GetBubbleShow();
        var colours = LevelManager.Instance.gemSpawnChance;
        if (gameShowBubble.Count == 0 && colours.Count > 0)
        {
            var entry = colours[EngineContext.Current.Rng.Range(0, colours.Count)];
            gameShowBubble.Add(new BubbleShow(entry.key, true, entry.value));
        }
        ReadyBubbleController.Instance?.ChangeReadyBubleColor(gameShowBubble);
    }

    // A level without a colour list cannot choose; the first plain colour keeps the board playable.
    private static string AnyLevelColour()
    {
        var colours = LevelManager.Instance.gemSpawnChance;
        if (colours.Count > 0) return colours[EngineContext.Current.Rng.Range(0, colours.Count)].key;
        Log.Error("the level has no colour list (\"ObjChance\"); using colour \"A\"");
        return "A";
    }

    private string WeightedOtherThan(string key)
    {
        var sum = 0;
        foreach (var show in gameShowBubble)
            if (show.key != key) sum += show.P;
        BubbleShow? first = null;
        var r = sum > 0 ? EngineContext.Current.Rng.Range(0, sum) : 0;
        var running = 0;
        foreach (var show in gameShowBubble)
        {
            if (show.key == key) continue;
            first ??= show;
            if (sum <= 0) break;
            running += show.P;
            if (running > r) return show.key;
        }
        return first?.key ?? key;
    }
}
