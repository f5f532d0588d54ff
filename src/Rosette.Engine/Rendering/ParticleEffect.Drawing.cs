/*
 * Turns the live particles into one textured quad each, adding nothing without a sprite or a
 * buffer. Collect chooses the view and CollectParticles projects the corners through it.
 */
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
        if (OverScreen)
        {
            // The screen pass hands over the screen's own view; the particles still live in the world.
            if (World.MainCamera is not { } camera)
            {
                return;
            }
            CollectParticles(list, camera.CreateView(), sprite);
            return;
        }
        CollectParticles(list, view, sprite);
    }

    private void CollectParticles(DrawList list, in RenderView view, Sprite sprite)
    {
        // Local particles follow the object's current transform when drawn, while the others
        // already hold world positions and need no change.
        var toWorld = SimulationSpace == ParticleSpace.Local ? Transform.LocalToWorld : Matrix3x2.Identity;
        for (var i = 0; i < AliveCount; i++)
        {
            ref readonly var p = ref particles![i];
            if (p.Color.A <= 0f)
            {
                continue;
            }
            var half = p.Size / 2f;
            // World y points up, so the top corners add half the size: size 2 at (0, 0) puts this
            // one at (-1, 1). Transforming corners instead of the centre lets local particles turn
            // and scale with the object.
            var tl = view.ToScreen(Vector2.Transform(p.Position + new Vector2(-half, half), toWorld));
            var tr = view.ToScreen(Vector2.Transform(p.Position + new Vector2(half, half), toWorld));
            var br = view.ToScreen(Vector2.Transform(p.Position + new Vector2(half, -half), toWorld));
            var bl = view.ToScreen(Vector2.Transform(p.Position + new Vector2(-half, -half), toWorld));
            list.AddQuad(sprite.Texture, sprite.Region, tl, tr, br, bl, p.Color);
        }
    }
}
