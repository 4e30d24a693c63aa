using System.Numerics;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

/// <summary>
/// Draws one segment of the aim path as two lines over each other, a solid one (<see cref="line_zhu"/>)
/// and a dotted one (<see cref="line_xu"/>), in the colour of the ready bubble. The colour's materials
/// are applied only when it changes.
/// </summary>
public sealed class LineManager : Component
{
    public const int Multicoloured = 6;

    private static readonly string[] ColourNames = { "hong", "huang", "lan", "lv", "zi", "cai" };

    /// <summary>The colour last applied; 8 matches no colour, so the first segment applies its own.</summary>
    public int oldIndex = 8;

    public AimLineComponent? line_zhu { get; private set; }

    public AimLineComponent? line_xu { get; private set; }

    /// <summary>The solid materials, one per colour (red, yellow, blue, green, purple, multicoloured).</summary>
    public static IReadOnlyList<string> SolidMaterials { get; } = Array.ConvertAll(ColourNames, c => "line_zhu_" + c);

    /// <summary>The dotted materials, in the same order.</summary>
    public static IReadOnlyList<string> DottedMaterials { get; } = Array.ConvertAll(ColourNames, c => "line_xu_" + c);

    public override void OnAttach()
    {
        line_zhu = node!.AddChild("line_zhu").AddComponent(new AimLineComponent());
        line_xu = node.AddChild("line_xu").AddComponent(new AimLineComponent { dotted = true });
        line_xu.node!.sortingOrder = 1;
    }

    /// <summary>Where the segment starts and ends (world points) and its colour (type code 1 to 5, any other multicoloured).</summary>
    public void SetPos(Vector3 startPos, Vector3 endPos, int type)
    {
        if (node == null || line_zhu == null || line_xu == null) return;
        if (type != oldIndex)
        {
            oldIndex = type;
            ApplyColour(ColourOf(type));
        }
        var start = node.InverseTransformPoint(new Vector2(startPos.X, startPos.Y));
        var end = node.InverseTransformPoint(new Vector2(endPos.X, endPos.Y));
        line_zhu.start = line_xu.start = start;
        line_zhu.end = line_xu.end = end;
    }

    /// <summary>The drawn colour of a type code: 1 to 5 as they are, anything else multicoloured.</summary>
    public static int ColourOf(int type) => type is >= 1 and <= 5 ? type : Multicoloured;

    private void ApplyColour(int colour)
    {
        line_zhu!.colourIndex = line_xu!.colourIndex = colour;
        line_zhu.material = SolidMaterials[colour - 1];
        line_xu.material = DottedMaterials[colour - 1];
    }
}
