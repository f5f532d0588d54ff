using Rosette.Engine.Core;

namespace Rosette.Engine.Rendering;

/// <summary>Something with a tint that fades and colour tweens can drive.</summary>
public interface IHasColor
{
    /// <summary>The tint.</summary>
    Color Color { get; set; }
}
