namespace Glimmerpop.Engine.Core;

/// <summary>
/// Steps the engine for a host, one frame per <see cref="Step"/>: the window loop calls it once per drawn
/// frame and the headless loop as fast as it can, so both run the same frames. A run ends after its frame
/// limit, or when its player (the autoplay bot) is done, unless it is asked to go on to the limit (a
/// screenshot of the result).
/// </summary>
public sealed class FrameDriver
{
    /// <summary>The fixed frame of captures, scripted runs and the headless loop.</summary>
    public const float FixedFrameSeconds = 1f / 60f;

    private readonly EngineContext _context;
    private readonly Func<bool>? _player;
    private readonly bool _runToLimit;
    private bool _playerDone;

    /// <param name="frameLimit">Frames to run; null runs until the player is done or the host stops.</param>
    /// <param name="player">Called before every frame to set its input; answers false once it has finished.</param>
    /// <param name="runToLimit">Keep stepping after the player is done until the frame limit.</param>
    public FrameDriver(EngineContext context, int? frameLimit = null, Func<bool>? player = null, bool runToLimit = false)
    {
        _context = context;
        this.frameLimit = frameLimit;
        _player = player;
        _runToLimit = runToLimit && frameLimit != null;
    }

    public int? frameLimit { get; }

    /// <summary>Frames stepped so far.</summary>
    public int frame { get; private set; }

    /// <summary>The run is over: no more frames will be stepped.</summary>
    public bool finished { get; private set; }

    /// <summary>Runs one frame of <paramref name="dt"/> seconds; false (and no frame) once the run is over.</summary>
    public bool Step(float dt)
    {
        if (finished) return false;
        if (_player != null && !_playerDone && !_player()) _playerDone = true;
        if (_playerDone && !_runToLimit)
        {
            finished = true;
            return false;
        }
        _context.StepFrame(dt);
        frame++;
        if (frame >= frameLimit) finished = true;
        return true;
    }

    /// <summary>Steps fixed frames with no window until the run is over.</summary>
    public void RunHeadless()
    {
        if (frameLimit == null && _player == null)
            throw new InvalidOperationException("a headless run needs a frame limit or a player, or it never ends");
        while (Step(FixedFrameSeconds)) { }
    }
}
