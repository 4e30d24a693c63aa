using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop.Engine.Input;

/// <summary>
/// Aiming with keys as a second hand on the one finger: while the scene offers an aim (the launcher's
/// place on the screen and how far the aim may turn, renewed every frame it takes shots), Left and Right
/// turn an aim angle (slowly for the first quarter second of a hold, then faster; with Shift in fine
/// steps), Up points straight up, and the finger is held on that line as a player's finger would be, so
/// the scene draws the aim line and applies every rule of a real touch. Space or Enter lifts it (the
/// shot), Tab taps the launcher (the swap) and the digits tap the quick controls in the order they are
/// shown from left to right. The finger is put down and lifted one step per frame, so each touch has a
/// held frame of its own. A pressed mouse button takes the finger over.
/// </summary>
public sealed class KeyboardFinger
{
    /// <summary>Turn speeds in degrees per second: the first quarter second of a hold, then on, and with Shift.</summary>
    public const float SlowTurn = 35f, FastTurn = 110f, FineTurn = 8f;

    /// <summary>How long a hold turns slowly, in seconds.</summary>
    public const float SlowSeconds = 0.25f;

    /// <summary>The turn of one key press, in degrees (with Shift the fine one).</summary>
    public const float StepTurn = 1f, FineStep = 0.25f;

    /// <summary>How far from the launcher the finger is held, as a part of the view height.</summary>
    public const float Reach = 0.35f;

    private enum Move { Press, MoveTo, Release }

    private readonly Queue<(Move move, Vector2 point)> _steps = new();
    private bool _offeredNow;
    private Vector2 _anchor;
    private float _maxAngle;
    private float _heldSeconds;
    private bool _holding;
    private float _lastOffer = float.NegativeInfinity;

    /// <summary>Engine seconds since a scene last offered an aim (infinite when none ever did).</summary>
    public float SecondsSinceOffer => EngineContext.Current.Time.time - _lastOffer;

    /// <summary>The aim angle in radians from straight up, positive to the right.</summary>
    public float angle { get; private set; }

    /// <summary>The controls the digit keys tap (node names); the ones shown are counted from left to right.</summary>
    public IReadOnlyList<string> quickControls { get; set; } = Array.Empty<string>();

    /// <summary>True while the keys hold the finger or still have steps to make with it.</summary>
    public bool busy => _holding || _steps.Count > 0;

    /// <summary>
    /// The scene takes a shot this frame from <paramref name="anchorScreen"/> (view pixels) and lets the
    /// aim turn at most <paramref name="maxAngle"/> radians either side of straight up. Offered again in
    /// every frame; a frame without the offer lifts the keys' finger.
    /// </summary>
    public void Offer(Vector2 anchorScreen, float maxAngle)
    {
        _offeredNow = true;
        _lastOffer = EngineContext.Current.Time.time;
        _anchor = anchorScreen;
        _maxAngle = float.IsFinite(maxAngle) ? Math.Clamp(maxAngle, 0f, MathF.PI / 2f) : 0f;
    }

    /// <summary>The mouse pressed its button: the finger is the mouse's from here, held where it is.</summary>
    public void Yield()
    {
        _holding = false;
        _steps.Clear();
        _heldSeconds = 0f;
    }

    /// <summary>One frame of the keys, before the frame's touch state is taken.</summary>
    internal void Step(TouchInput input, float dt)
    {
        bool offered = _offeredNow;
        _offeredNow = false;
        if (_steps.Count > 0)
        {
            Make(_steps.Dequeue(), input);
            return;
        }
        if (!offered)
        {
            if (_holding) input.Release();
            _holding = false;
            _heldSeconds = 0f;
            return;
        }
        if (input.KeyPressed(InputKey.Tab))
        {
            _steps.Enqueue((Move.Release, _anchor));
            Make((_holding ? Move.MoveTo : Move.Press, _anchor), input);
            return;
        }
        if (QuickPress() is { } quick)
        {
            TapControl(input, quick);
            return;
        }
        if (input.KeyPressed(InputKey.Space) || input.KeyPressed(InputKey.Enter))
        {
            if (_holding) Make((Move.Release, AimPoint(input)), input);
            else
            {
                Make((Move.Press, AimPoint(input)), input);
                _steps.Enqueue((Move.Release, AimPoint(input)));
            }
            return;
        }
        if (!Turn(input, dt)) return;
        Make((_holding ? Move.MoveTo : Move.Press, AimPoint(input)), input);
    }

    // Applies the arrows; true when the aim is to be shown (an arrow was pressed or is held, or it already shows).
    private bool Turn(TouchInput input, float dt)
    {
        bool left = input.KeyHeld(InputKey.Left) || input.KeyPressed(InputKey.Left);
        bool right = input.KeyHeld(InputKey.Right) || input.KeyPressed(InputKey.Right);
        bool fine = input.KeyHeld(InputKey.Shift);
        if (input.KeyPressed(InputKey.Up)) angle = 0f;
        int direction = (right ? 1 : 0) - (left ? 1 : 0);
        if (direction == 0) _heldSeconds = 0f;
        else
        {
            bool first = input.KeyPressed(InputKey.Left) || input.KeyPressed(InputKey.Right);
            float degrees = first
                ? (fine ? FineStep : StepTurn)
                : (fine ? FineTurn : _heldSeconds < SlowSeconds ? SlowTurn : FastTurn) * Math.Max(0f, dt);
            _heldSeconds += Math.Max(0f, dt);
            angle += direction * degrees * MathF.PI / 180f;
        }
        angle = Math.Clamp(angle, -_maxAngle, _maxAngle);
        return _holding || direction != 0 || input.KeyPressed(InputKey.Up);
    }

    // The digit pressed this frame, counted from 0; null when none.
    private static int? QuickPress()
    {
        var input = EngineContext.Current.Input;
        if (input.KeyPressed(InputKey.Digit1)) return 0;
        if (input.KeyPressed(InputKey.Digit2)) return 1;
        if (input.KeyPressed(InputKey.Digit3)) return 2;
        return null;
    }

    // Taps the n-th shown quick control; a held aim is first put down on the launcher line off to the
    // side, where lifting it fires nothing and taps nothing.
    private void TapControl(TouchInput input, int index)
    {
        var scene = EngineContext.Current.Scenes.ActiveScene;
        var shown = new List<Vector2>();
        foreach (var name in quickControls)
            if (ControlFinder.Find(scene, name, input.viewSize, out var centre, out _) != null) shown.Add(centre);
        if (index >= shown.Count) return;
        shown.Sort((a, b) => a.X.CompareTo(b.X));
        var point = Scenes.Camera.UiToScreen(shown[index], input.viewSize);
        if (_holding)
        {
            var aside = new Vector2(_anchor.X + input.viewSize.X * 2f, _anchor.Y);
            Make((Move.MoveTo, aside), input);
            _steps.Enqueue((Move.Release, aside));
        }
        else _steps.Enqueue((Move.Press, point));
        if (_holding) _steps.Enqueue((Move.Press, point));
        _steps.Enqueue((Move.Release, point));
        if (_steps.Peek().move == Move.Press && !_holding) Make(_steps.Dequeue(), input);
    }

    private Vector2 AimPoint(TouchInput input)
    {
        float reach = Reach * input.viewSize.Y;
        return _anchor + new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * reach;
    }

    private void Make((Move move, Vector2 point) step, TouchInput input)
    {
        switch (step.move)
        {
            case Move.Press:
                input.PressScreen(step.point);
                _holding = true;
                break;
            case Move.MoveTo:
                input.MoveScreen(step.point);
                break;
            case Move.Release:
                input.MoveScreen(step.point);
                input.Release();
                _holding = false;
                break;
        }
    }
}
