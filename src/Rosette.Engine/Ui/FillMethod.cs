namespace Rosette.Engine.Ui;

/// <summary>How an <see cref="Image"/> shows only part of itself (progress bars).</summary>
public enum FillMethod
{
    /// <summary>The whole image.</summary>
    None,

    /// <summary>A part of the width, from the left (or from the right).</summary>
    Horizontal,

    /// <summary>A part of the height, from the bottom (or from the top).</summary>
    Vertical,
}
