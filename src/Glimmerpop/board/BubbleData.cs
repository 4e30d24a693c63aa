namespace Glimmerpop;

/// <summary>
/// One bubble record: a board bubble, an overlay on a board bubble ("sub" of the level file) or a
/// bubble in the launcher.
/// </summary>
public sealed record BubbleData
{
    /// <summary>Bubble kind key, overlay key, or "@" for a random colour (board records only).</summary>
    public string key = "";

    /// <summary>Board row, 0 = top row; -1 for a ready bubble.</summary>
    public int row = -1;

    /// <summary>Column within the row; -1 for a ready bubble.</summary>
    public int col = -1;

    /// <summary>Carried along with the bubble; the game gives it no meaning.</summary>
    public int s;

    /// <summary>Part index of a multi-cell bubble: 0 = the main cell, any other value a satellite cell.</summary>
    public int i;

    public bool isReadyBubble;

    /// <summary>The record came from the "sub" array of the level file.</summary>
    public bool isTopData;
}
