namespace Glimmerpop;

/// <summary>The seven days of the sign-in calendar.</summary>
public enum Signmap7Key
{
    A1,
    A2,
    A3,
    A4,
    A5,
    A6,
    A7,
}
