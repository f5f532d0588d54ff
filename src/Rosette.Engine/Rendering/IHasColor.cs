using Rosette.Engine.Core;

namespace Rosette.Engine.Rendering;

/// <summary>Something with a tint that fades and colour tweens can drive.</summary>
public interface IHasColor
{
    Color Color { get; set; }
}
