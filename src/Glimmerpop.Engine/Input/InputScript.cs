using System.Globalization;
using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop.Engine.Input;

/// <summary>
/// A scripted finger and keyboard: "down X,Y; hold N; move X,Y; up; wait N; tap NAME; key K; wheel N".
/// X and Y are pixels of the default 540 × 960 window, N a number of frames (a number of wheel steps for
/// wheel). Tap presses the centre of the shown, enabled, uncovered control with that node name and lifts
/// the finger in the next frame; a tap that finds no such control is logged and the script goes on.
/// Key presses a key (Esc, F11, F12, the arrows, Space, Enter, Tab, Shift, P, 1–3); keydown and keyup hold
/// and let go of one; blur and focus take the window's focus away and give it back; pad presses a pad button (A, B, X, Start, LeftShoulder, RightShoulder, Up, Down, Left, Right). Down, move, up, key, keydown, keyup, pad and wheel take one frame each. A script is
/// checked whole before it runs, so a bad one never leaves the finger half-way.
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

    /// <summary>Steps that could not be carried out (a tap on a control that was not there); each was logged.</summary>
    public int failedSteps { get; private set; }

    /// <summary>The script, or null (logged) when the text is not a valid script.</summary>
    public static InputScript? Parse(string? text)
    {
        if (TryParse(text, out var script, out var error)) return script;
        Log.Error($"input script ignored: {error}");
        return null;
    }

    /// <summary>Reads a script; false with the reason when the text is not a valid script.</summary>
    public static bool TryParse(string? text, out InputScript? script, out string? error)
    {
        script = null;
        var steps = new List<InputStep>();
        var parts = (text ?? "").Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        bool down = false;
        foreach (var part in parts)
        {
            var problem = ParseStep(part, ref down, steps);
            if (problem == null) continue;
            error = $"step \"{part}\" {problem}";
            return false;
        }
        if (steps.Count == 0)
        {
            error = $"\"{text}\" has no steps";
            return false;
        }
        script = new InputScript(steps);
        error = null;
        return true;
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

    private void Apply(InputStep step, TouchInput input)
    {
        switch (step.kind)
        {
            case InputStepKind.Down: input.PressScreen(ToView(step.point, input.viewSize)); break;
            case InputStepKind.Move: input.MoveScreen(ToView(step.point, input.viewSize)); break;
            case InputStepKind.Up: input.Release(); break;
            case InputStepKind.Tap: Tap(step.name!, input); break;
            case InputStepKind.Key: input.PressKey(step.key); break;
            case InputStepKind.KeyDown:
                input.SetKeyHeld(step.key, true);
                input.PressKey(step.key);
                break;
            case InputStepKind.KeyUp: input.SetKeyHeld(step.key, false); break;
            case InputStepKind.Pad: input.PressPad(step.pad); break;
            case InputStepKind.Blur: input.ReportFocus(false); break;
            case InputStepKind.Focus: input.ReportFocus(true); break;
            case InputStepKind.Wheel: input.AddWheel(step.wheel); break;
        }
    }

    private void Tap(string name, TouchInput input)
    {
        var scene = EngineContext.Current.Scenes.ActiveScene;
        if (ControlFinder.Find(scene, name, input.viewSize, out var canvasPoint, out var error) == null)
        {
            failedSteps++;
            Log.Error($"input script: tap {name} failed: {error}");
            return;
        }
        input.PressScreen(Scenes.Camera.UiToScreen(canvasPoint, input.viewSize));
    }

    // The same canvas point in the real view, whatever size the window has now.
    private static Vector2 ToView(Vector2 scriptPoint, Vector2 viewSize) =>
        Scenes.Camera.UiToScreen(Scenes.Camera.ScreenToUi(scriptPoint, ScriptWindow), viewSize);

    private static string? ParseStep(string text, ref bool down, List<InputStep> steps)
    {
        var space = text.IndexOfAny(new[] { ' ', '\t' });
        var word = (space < 0 ? text : text[..space]).ToLowerInvariant();
        var rest = space < 0 ? "" : text[(space + 1)..].Trim();
        InputStep step;
        string? error;
        switch (word)
        {
            case "down":
                if (down) return "presses a finger that is already down";
                down = true;
                error = ParsePoint(rest, InputStepKind.Down, out step);
                break;
            case "move":
                if (!down) return "moves a finger that is not down";
                error = ParsePoint(rest, InputStepKind.Move, out step);
                break;
            case "up":
                if (!down) return "lifts a finger that is not down";
                if (rest.Length > 0) return "takes no argument";
                down = false;
                step = new InputStep(InputStepKind.Up);
                error = null;
                break;
            case "hold":
                if (!down) return "holds a finger that is not down";
                error = ParseFrames(rest, InputStepKind.Hold, out step);
                break;
            case "wait":
                error = ParseFrames(rest, InputStepKind.Wait, out step);
                break;
            case "tap":
                if (down) return "taps while the finger is down";
                if (!IsControlName(rest)) return "needs the name of a control (letters, digits, _ and -)";
                // the press, then the lift in the next frame
                steps.Add(new InputStep(InputStepKind.Tap, name: rest));
                step = new InputStep(InputStepKind.Up);
                error = null;
                break;
            case "key":
                error = ParseKey(rest, InputStepKind.Key, out step);
                break;
            case "keydown":
                error = ParseKey(rest, InputStepKind.KeyDown, out step);
                break;
            case "keyup":
                error = ParseKey(rest, InputStepKind.KeyUp, out step);
                break;
            case "blur" or "focus":
                if (rest.Length > 0) return "takes no argument";
                step = new InputStep(word == "blur" ? InputStepKind.Blur : InputStepKind.Focus);
                error = null;
                break;
            case "pad":
                if (!Enum.TryParse<PadButton>(rest, ignoreCase: true, out var button) || !Enum.IsDefined(button) || rest.Any(char.IsDigit))
                    return $"needs a pad button: {string.Join(", ", Enum.GetNames<PadButton>())}";
                step = new InputStep(InputStepKind.Pad, pad: button);
                error = null;
                break;
            case "wheel":
                if (!TryNumber(rest, out var wheel) || wheel == 0f) return "needs a number of wheel steps (not 0)";
                step = new InputStep(InputStepKind.Wheel, wheel: wheel);
                error = null;
                break;
            default:
                return "is not down, hold, move, up, wait, tap, key, keydown, keyup, pad, wheel, blur or focus";
        }
        if (error == null) steps.Add(step);
        return error;
    }

    private static bool IsControlName(string text) =>
        text.Length > 0 && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    private static string? ParseKey(string text, InputStepKind kind, out InputStep step)
    {
        step = default;
        InputKey? key = text.ToLowerInvariant() switch
        {
            "esc" or "escape" => InputKey.Escape,
            "f11" => InputKey.F11,
            "f12" => InputKey.F12,
            "left" => InputKey.Left,
            "right" => InputKey.Right,
            "up" => InputKey.Up,
            "down" => InputKey.Down,
            "space" => InputKey.Space,
            "enter" or "return" => InputKey.Enter,
            "tab" => InputKey.Tab,
            "shift" => InputKey.Shift,
            "p" => InputKey.P,
            "1" => InputKey.Digit1,
            "2" => InputKey.Digit2,
            "3" => InputKey.Digit3,
            _ => null,
        };
        if (key == null) return "needs a key: Esc, F11, F12, Left, Right, Up, Down, Space, Enter, Tab, Shift, P, 1, 2 or 3";
        step = new InputStep(kind, key: key.Value);
        return null;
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
