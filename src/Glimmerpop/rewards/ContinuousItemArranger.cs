namespace Glimmerpop;

/// <summary>The win-streak progress bar; holds the process-wide streak counter.</summary>
public class ContinuousItemArranger
{
    /// <summary>The current win streak, 0 to 3, mirrored in "LevelData"/"SequenceWinCount".</summary>
    public static int gSequenceCount;
}
