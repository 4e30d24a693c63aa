namespace Glimmerpop.Engine.Windows;

/// <summary>Window layers, drawn in this order: pop-ups, then fixed bars (the top bar), then the top layer.</summary>
public enum WindowLayer { Normal, Fixed, Top }
