namespace Rosette.Engine.Ui;

/// <summary>Vertical placement of text in its box.</summary>
public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
