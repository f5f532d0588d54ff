namespace Rosette.Engine.Ui;

/// <summary>Vertical placement of text in its box.</summary>
public enum VerticalAlignment
{
    /// <summary>The block of lines starts at the top.</summary>
    Top,
    /// <summary>The block of lines is centred.</summary>
    Middle,
    /// <summary>The block of lines ends at the bottom.</summary>
    Bottom,
}
