using System.Globalization;
using System.Numerics;
using Glimmerpop.Engine.Core;

namespace Glimmerpop.Engine.Input;

/// <summary>
/// A scripted finger: "down X,Y; hold N; move X,Y; up; wait N". X and Y are pixels of the default
/// 540 × 960 window, N a number of frames. Down, move and up take one frame each. A script is checked
/// whole before it runs, so a bad one never leaves the finger half-way.
/// </summary>
public sealed class InputScript
{
    /// <summary>The window the script's coordinates are written for.</summary>
    public static readonly Vector2 ScriptWindow = new(540f, 960f);

    private readonly IReadOnlyList<InputStep> _steps;
    private int _index;
    private int _framesLeftInStep = -1;

    private InputScript(IReadOnlyList<InputStep> steps) => _steps = steps;

    public IReadOnlyList<InputStep> steps => _steps;

    public bool finished => _index >= _steps.Count;

    /// <summary>The script, or null (logged) when the text is not a valid script.</summary>
    public static InputScript? Parse(string? text)
    {
        var steps = new List<InputStep>();
        var parts = (text ?? "").Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        bool down = false;
        foreach (var part in parts)
        {
            var error = ParseStep(part, ref down, out var step);
            if (error != null)
            {
                Log.Error($"input script ignored: step \"{part}\" {error}");
                return null;
            }
            steps.Add(step);
        }
        if (steps.Count != 0) return new InputScript(steps);
        Log.Error($"input script ignored: \"{text}\" has no steps");
        return null;
    }

    /// <summary>Plays the next frame of the script on the input.</summary>
    internal void StepFrame(TouchInput input)
    {
        while (!finished)
        {
            var step = _steps[_index];
            if (_framesLeftInStep < 0)
            {
                _framesLeftInStep = step.kind is InputStepKind.Hold or InputStepKind.Wait ? step.frames : 1;
                Apply(step, input);
            }
            if (_framesLeftInStep == 0)
            {
                // hold 0 / wait 0 take no frame at all
                NextStep();
                continue;
            }
            if (--_framesLeftInStep == 0) NextStep();
            return;
        }
    }

    private void NextStep()
    {
        _index++;
        _framesLeftInStep = -1;
    }

    private static void Apply(InputStep step, TouchInput input)
    {
        switch (step.kind)
        {
            case InputStepKind.Down: input.PressScreen(ToView(step.point, input.viewSize)); break;
            case InputStepKind.Move: input.MoveScreen(ToView(step.point, input.viewSize)); break;
            case InputStepKind.Up: input.Release(); break;
        }
    }

    // The same canvas point in the real view, whatever size the window has now.
    private static Vector2 ToView(Vector2 scriptPoint, Vector2 viewSize) =>
        Scenes.Camera.UiToScreen(Scenes.Camera.ScreenToUi(scriptPoint, ScriptWindow), viewSize);

    private static string? ParseStep(string text, ref bool down, out InputStep step)
    {
        step = default;
        var space = text.IndexOfAny(new[] { ' ', '\t' });
        var word = (space < 0 ? text : text[..space]).ToLowerInvariant();
        var rest = space < 0 ? "" : text[(space + 1)..].Trim();
        switch (word)
        {
            case "down":
                if (down) return "presses a finger that is already down";
                down = true;
                return ParsePoint(rest, InputStepKind.Down, out step);
            case "move":
                if (!down) return "moves a finger that is not down";
                return ParsePoint(rest, InputStepKind.Move, out step);
            case "up":
                if (!down) return "lifts a finger that is not down";
                if (rest.Length > 0) return "takes no argument";
                down = false;
                step = new InputStep(InputStepKind.Up);
                return null;
            case "hold":
                if (!down) return "holds a finger that is not down";
                return ParseFrames(rest, InputStepKind.Hold, out step);
            case "wait":
                return ParseFrames(rest, InputStepKind.Wait, out step);
            default:
                return "is not down, hold, move, up or wait";
        }
    }

    private static string? ParsePoint(string text, InputStepKind kind, out InputStep step)
    {
        step = default;
        var xy = text.Split(',', StringSplitOptions.TrimEntries);
        if (xy.Length != 2 || !TryNumber(xy[0], out var x) || !TryNumber(xy[1], out var y))
            return "needs a point X,Y";
        step = new InputStep(kind, new Vector2(x, y));
        return null;
    }

    private static string? ParseFrames(string text, InputStepKind kind, out InputStep step)
    {
        step = default;
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames))
            return "needs a whole number of frames";
        step = new InputStep(kind, frames: frames);
        return null;
    }

    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
