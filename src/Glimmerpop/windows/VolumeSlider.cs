using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>
/// A volume slider of the settings window, 0 to 100: a bar with a knob and the value beside it. The
/// mouse drags the knob (a press on the bar jumps it there); while the bar is in the focus ring,
/// Left/Right step it by <see cref="KeyStep"/>. The value is read from and written to the audio player
/// through the getter and setter it is given.
/// </summary>
public sealed class VolumeSlider
{
    public const int KeyStep = 5;
    public static readonly Vector2 BarSize = new(280f, 40f);
    public static readonly Vector2 KnobSize = new(62f, 62f);

    private readonly Func<float> _read;
    private readonly Action<float> _write;
    private readonly ButtonComponent _bar;
    private readonly SpriteComponent _fill;
    private readonly Node _knob;
    private readonly Node _value;
    private int _shown = -1;

    public VolumeSlider(Node parent, string name, string icon, Vector2 at, Func<float> read, Action<float> write)
    {
        _read = read;
        _write = write;
        WindowParts.Sprite(parent, name + "Icon", icon, at + new Vector2(-BarSize.X / 2f - 60f, 0f), new Vector2(64f, 64f));
        var bar = WindowParts.Button(parent, name, "Window/bar_back", at, BarSize);
        _bar = bar.GetComponent<ButtonComponent>()!;
        _bar.onStep = Step;
        var fill = WindowParts.Sprite(bar, "Fill", "Window/bar_fill", Vector2.Zero, BarSize);
        _fill = fill.GetComponent<SpriteComponent>()!;
        _fill.fillMethod = FillMethod.Horizontal;
        _knob = WindowParts.Sprite(bar, "Knob", WindowIcons.SliderKnob, Vector2.Zero, KnobSize);
        _value = WindowParts.Label(parent, name + "Value", at + new Vector2(BarSize.X / 2f + 64f, 0f), 30f, new Vector2(64f, 44f), WindowParts.Ink);
        _value.GetComponent<TextComponent>()!.bold = true;
    }

    /// <summary>The value shown, 0 to 100.</summary>
    public int value => Percent(_read());

    /// <summary>The bar, the control the focus ring and the mouse take.</summary>
    public ButtonComponent bar => _bar;

    /// <summary>Sets the value (held to 0..100) and shows it.</summary>
    public void Set(int percent)
    {
        _write(Math.Clamp(percent, 0, 100) / 100f);
        Show();
    }

    public void Step(int direction) => Set(value + Math.Sign(direction) * KeyStep);

    /// <summary>One frame: while the touch that began on the bar is held, the knob follows it.</summary>
    public void Update(Vector2 uiPoint)
    {
        if (_bar.isPressed && _bar.node != null)
        {
            var left = _bar.node.position.X - BarSize.X / 2f;
            var share = (uiPoint.X - left) / BarSize.X;
            if (float.IsFinite(share)) Set((int)MathF.Round(Math.Clamp(share, 0f, 1f) * 100f));
        }
        Show();
    }

    /// <summary>The knob, fill and number as the volume stands now (a switch may have changed it).</summary>
    public void Show()
    {
        var percent = value;
        if (percent == _shown) return;
        _shown = percent;
        _fill.fillAmount = percent / 100f;
        _knob.localPosition = new Vector2((percent / 100f - 0.5f) * BarSize.X, 0f);
        WindowParts.SetText(_value, percent.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static int Percent(float volume) =>
        float.IsFinite(volume) ? (int)MathF.Round(Math.Clamp(volume, 0f, 1f) * 100f) : 0;
}
