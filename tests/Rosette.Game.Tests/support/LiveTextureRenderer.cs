using Rosette.Engine.Rendering;

namespace Rosette.Game.Tests;

/// <summary>
/// Draws nothing, but holds every texture a frame draws as a graphics-card copy would be held: from
/// its first drawing until its owner releases it.
/// </summary>
internal sealed class LiveTextureRenderer : IRenderer
{
    private readonly HashSet<Texture> live = new(ReferenceEqualityComparer.Instance);

    public IFontMetrics Fonts { get; } = new FixedFontMetrics();

    /// <summary>Textures held now.</summary>
    public int Live => live.Count;

    public void Render(DrawList list)
    {
        foreach (ref readonly var command in list.Commands)
        {
            Hold(command.Texture);
            Hold(command.Mask);
        }
    }

    private void Hold(Texture? texture)
    {
        if (texture is null || texture.IsReleased || !live.Add(texture))
            return;
        texture.Released += released => live.Remove(released);
    }
}
