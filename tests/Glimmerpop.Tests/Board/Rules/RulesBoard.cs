using Glimmerpop.Tests.Board;

namespace Glimmerpop.Tests.Board.Rules;

/// <summary>
/// A fixture level on the real board scene with the play controller, and a clean resolution state.
/// A "shot" is a board bubble created in a free cell as a landing shot and handed to the resolution.
/// </summary>
public sealed class RulesBoard : IDisposable
{
    private readonly BoardFixture _fx;

    public RulesBoard(IEnumerable<(string key, int row, int col)> bubbles, IEnumerable<(string key, int row, int col)>? subs = null)
    {
        RemoveControl.ResetInstance();
        _fx = new BoardFixture(BoardFixture.Level(bubbles.Select(b => (b.key, b.row, b.col, 0)), subs), withPlay: true);
    }

    public RulesBoard(params (string key, int row, int col)[] bubbles) : this(bubbles, null) { }

    public GameManager Board => _fx.Board;

    public GameScene Play => GameScene.Instance!;

    public RemoveControl Rules => RemoveControl.Instance;

    public float Now => _fx.Ctx.Context.Time.time;

    public IReadOnlyList<string> Sounds => _fx.Ctx.Context.Audio.LastPlayed;

    public bool Logged(string text) => _fx.Ctx.Logged(text);

    public BubbleObj? At(int row, int col) => _fx.At(row, col);

    public BubbleObj Place(string key, int row, int col) =>
        Board.BubbleInstantiate(new BubbleData { key = key, row = row, col = col }, true)!;

    public BubbleObj Shoot(string key, int row, int col, params int[] skills)
    {
        var shot = Place(key, row, col);
        foreach (var skill in skills) shot.SetSkill(skill, true);
        Rules.CheckRemove(shot);
        return shot;
    }

    public void StepSeconds(float seconds) => _fx.StepSeconds(seconds);

    public void Step(int frames = 1) => _fx.Step(frames);

    /// <summary>The keys of a row's cells, "." for an empty cell.</summary>
    public string Row(int row, int cols = 11) =>
        string.Join(" ", Enumerable.Range(0, cols).Select(c => At(row, c)?.key ?? "."));

    public void Dispose()
    {
        _fx.Dispose();
        RemoveControl.ResetInstance();
    }
}
