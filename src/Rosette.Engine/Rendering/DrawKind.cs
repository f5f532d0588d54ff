namespace Rosette.Engine.Rendering;

/// <summary>What a draw command draws.</summary>
public enum DrawKind
{
    /// <summary>A textured quad: a region of <see cref="DrawCommand.Texture"/> onto four screen corners.</summary>
    Quad,
    /// <summary>A run of text at a position, optionally wrapped.</summary>
    Text,
    /// <summary>A strip of line segments through <see cref="DrawCommand.Points"/>.</summary>
    Line,
    /// <summary>A picture shown where a mask is 0 (erase and restore surfaces).</summary>
    MaskedQuad,
    /// <summary>From here on, draw into <see cref="DrawCommand.Texture"/> (a render target), cleared to the colour.</summary>
    BeginTarget,
    /// <summary>Back to drawing on the screen.</summary>
    EndTarget,
    /// <summary>Clip what follows to <see cref="DrawCommand.Source"/> (screen pixels); an empty rect ends clipping.</summary>
    Clip,
}
