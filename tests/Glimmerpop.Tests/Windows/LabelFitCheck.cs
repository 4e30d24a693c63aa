using System.Numerics;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Tests.Desktop;

namespace Glimmerpop.Tests.Windows;

/// <summary>
/// Measures every shown label under a node with the host's own font metrics and layout, and notes each
/// that has no box, whose box leaves less than a margin inside its frame (the smallest picture of the
/// window or panel under the label's centre, else the canvas), or whose text only fits by shrinking
/// below a readable size. World labels (the guide's) keep margins in world units: 1 = 100 canvas pixels.
/// </summary>
public sealed class LabelFitCheck
{
    /// <summary>Text may shrink to this share of its size before it counts as not fitting.</summary>
    public const float ReadableScale = 0.6f;

    private readonly List<string> _problems = new();
    private readonly HashSet<string> _seen = new();

    public IReadOnlyList<string> Problems => _problems;

    public int Checked { get; private set; }

    /// <summary>
    /// The margin a label keeps from each edge of its frame: 7 % of the width and 10 % of the height,
    /// between 8 and 40 pixels across and between 4 and 24 pixels up and down (a frame's rim is no wider).
    /// </summary>
    public static Vector2 Margin(Vector2 frame, float pixel) =>
        new(Math.Clamp(frame.X * 0.07f, 8f * pixel, 40f * pixel), Math.Clamp(frame.Y * 0.1f, 4f * pixel, 24f * pixel));

    public void Check(Node? root, string where)
    {
        if (root == null || !root.activeInHierarchy) return;
        var pictures = Walk(root).Where(n => n.GetComponent<SpriteComponent>() is { enabled: true } sprite && sprite.size is { X: > 0f, Y: > 0f }).ToList();
        for (var up = root.parent; up != null; up = up.parent)
            if (up.GetComponent<SpriteComponent>() is { enabled: true } sprite && sprite.size is { X: > 0f, Y: > 0f }) pictures.Add(up);
        var pixel = IsOnCanvas(root) ? 1f : 0.01f;
        foreach (var node in Walk(root))
        {
            var label = node.GetComponent<TextComponent>();
            if (label == null || !label.enabled || string.IsNullOrEmpty(label.text)) continue;
            CheckLabel(node, label, where, pictures, pixel);
        }
    }

    private void CheckLabel(Node node, TextComponent label, string where, List<Node> pictures, float pixel)
    {
        Checked++;
        var name = Path(node) + " (" + where + ")";
        var scale = new Vector2(MathF.Abs(node.lossyScale.X), MathF.Abs(node.lossyScale.Y));
        var fit = HostText.Fit(label.text, label.fontSize, label.box.X, label.box.Y)!.Value;
        if (label.box.X <= 0f || label.box.Y <= 0f)
        {
            Note(name, $"\"{label.text}\" has no box to wrap or shrink in ({fit.Width:0} wide at size {label.fontSize:0.##})");
            return;
        }
        if (fit.Width > label.box.X + 0.5f || fit.Height > label.box.Y + 0.5f || fit.FontSize < label.fontSize * ReadableScale)
            Note(name, $"\"{label.text}\" does not fit its box {label.box.X:0.##} × {label.box.Y:0.##}: {fit.Width:0.#} × {fit.Height:0.#} at size {fit.FontSize:0.##} of {label.fontSize:0.##}");
        var (frameNode, frame) = Frame(node, pictures);
        var margin = Margin(frame.Size, pixel);
        var inner = new Rect(frame.Min + margin, frame.Max - margin);
        var half = label.box * scale / 2f;
        var box = new Rect(node.position - half, node.position + half);
        if (box.Min.X < inner.Min.X - 0.5f || box.Max.X > inner.Max.X + 0.5f || box.Min.Y < inner.Min.Y - 0.5f || box.Max.Y > inner.Max.Y + 0.5f)
            Note(name, $"\"{label.text}\": its box {box} leaves less than the margin {margin} inside {frameNode} {frame}");
    }

    // One note per label: the first state it fails in.
    private void Note(string name, string problem)
    {
        var label = name[..name.IndexOf(" (", StringComparison.Ordinal)];
        if (_seen.Add(label)) _problems.Add(name + ": " + problem.ReplaceLineEndings("⏎"));
    }

    // The smallest picture under the label's centre that is not part of the label itself.
    private static (string Name, Rect Rect) Frame(Node label, List<Node> pictures)
    {
        (string Name, Rect Rect)? best = null;
        foreach (var picture in pictures)
        {
            if (IsWithin(picture, label)) continue;
            var sprite = picture.GetComponent<SpriteComponent>()!;
            var size = sprite.size * new Vector2(MathF.Abs(picture.lossyScale.X), MathF.Abs(picture.lossyScale.Y));
            var min = picture.position - size * sprite.pivot;
            var rect = new Rect(min, min + size);
            if (!rect.Contains(label.position)) continue;
            if (best == null || rect.Area < best.Value.Rect.Area) best = (picture.name, rect);
        }
        return best ?? ("the canvas", new Rect(Vector2.Zero, Camera.ReferenceSize));
    }

    private static bool IsWithin(Node node, Node ancestor)
    {
        for (var up = node; up != null; up = up.parent)
            if (up == ancestor) return true;
        return false;
    }

    private static bool IsOnCanvas(Node node)
    {
        var top = node;
        while (top.parent != null) top = top.parent;
        return top.name == "Ui";
    }

    private static IEnumerable<Node> Walk(Node node)
    {
        if (!node.activeSelf) yield break;
        yield return node;
        foreach (var child in node.children.ToList())
        foreach (var below in Walk(child))
            yield return below;
    }

    private static string Path(Node node)
    {
        var names = new List<string>();
        for (var n = node; n != null && names.Count < 4; n = n.parent) names.Insert(0, n.name);
        return string.Join("/", names);
    }

    private readonly record struct Rect(Vector2 Min, Vector2 Max)
    {
        public Vector2 Size => Max - Min;

        public float Area => Size.X * Size.Y;

        public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

        public override string ToString() => $"({Min.X:0},{Min.Y:0})–({Max.X:0},{Max.Y:0})";
    }
}
