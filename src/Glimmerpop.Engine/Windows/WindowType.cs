using System.Diagnostics.CodeAnalysis;

namespace Glimmerpop.Engine.Windows;

/// <summary>
/// What a window class must keep through trimming and native compiling so the manager can make it
/// without a registered factory: its constructors, public or not.
/// </summary>
public static class WindowType
{
    public const DynamicallyAccessedMemberTypes Made =
        DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicConstructors;
}
