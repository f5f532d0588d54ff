using System.Numerics;

namespace Rosette.Engine.Rendering;

public sealed partial class ParticleEffect
{
    /// <inheritdoc />
    public void Collect(DrawList list, in RenderView view)
    {
        if (Sprite is not { } sprite || particles is null)
        {
            return;
        }
        var toWorld = SimulationSpace == ParticleSpace.Local ? Transform.LocalToWorld : Matrix3x2.Identity;
        for (var i = 0; i < AliveCount; i++)
        {
            ref readonly var p = ref particles[i];
            if (p.Color.A <= 0f)
            {
                continue;
            }
            var half = p.Size / 2f;
            var tl = view.ToScreen(Vector2.Transform(p.Position + new Vector2(-half, half), toWorld));
            var tr = view.ToScreen(Vector2.Transform(p.Position + new Vector2(half, half), toWorld));
            var br = view.ToScreen(Vector2.Transform(p.Position + new Vector2(half, -half), toWorld));
            var bl = view.ToScreen(Vector2.Transform(p.Position + new Vector2(-half, -half), toWorld));
            list.AddQuad(sprite.Texture, sprite.Region, tl, tr, br, bl, p.Color);
        }
    }
}
