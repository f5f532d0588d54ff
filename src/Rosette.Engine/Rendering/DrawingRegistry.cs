/*
 * Builds each frame's draw list from the enabled drawables and cameras. Components enter and leave
 * through the register and camera methods, and Build then runs one sorted pass per target camera,
 * one for the main camera and one for the screen. The passes share the keys and sorted arrays as
 * scratch space, so they must run one after another and never nest.
 */
using Rosette.Engine.Core;

namespace Rosette.Engine.Rendering;

/// <summary>
/// The enabled drawables and cameras of a world, and the building of each frame's draw list:
/// cameras that draw into targets first, then the main camera's world, then screen drawables.
/// </summary>
public sealed class DrawingRegistry
{
    private readonly List<IDrawable> drawables = [];
    private readonly List<Camera> cameras = [];
    private long[] keys = new long[256];
    private IDrawable[] sorted = new IDrawable[256];
    private long enableCounter;
    private readonly Dictionary<IDrawable, long> enabledAt = new(ReferenceEqualityComparer.Instance);

    /// <summary>The camera that draws the screen: the first enabled one without a target, lowest depth first.</summary>
    public Camera? MainCamera
    {
        get
        {
            // The strict comparison keeps the earlier camera on equal depth: depths 1, 0, 0 pick
            // the second one.
            Camera? best = null;
            foreach (var c in cameras)
                if (c.TargetTexture is null && (best is null || c.Depth < best.Depth)) best = c;
            return best;
        }
    }

    internal void Register(Component c)
    {
        if (c is not IDrawable d) return;
        drawables.Add(d);
        // The counter only grows, so a drawable enabled again gets a new number and draws after
        // its equals.
        enabledAt[d] = enableCounter++;
    }

    internal void Unregister(Component c)
    {
        if (c is not IDrawable d) return;
        drawables.Remove(d);
        enabledAt.Remove(d);
    }

    internal void AddCamera(Camera c)
    {
        if (!cameras.Contains(c)) cameras.Add(c);
    }

    internal void RemoveCamera(Camera c) => cameras.Remove(c);

    /// <summary>Fills the draw list for this frame.</summary>
    public void Build(DrawList list, float screenWidth, float screenHeight)
    {
        list.Clear();
        foreach (var cam in cameras)
        {
            if (cam.TargetTexture is not { } target) continue;
            // The fields are filled before CollectSpace adds more, because a growing list moves to
            // a new array and leaves this reference on the old one.
            ref var begin = ref list.Add(DrawKind.BeginTarget);
            begin.Texture = target;
            begin.Color = cam.BackgroundColor;
            CollectSpace(list, DrawSpace.World, cam.CreateView());
            list.Add(DrawKind.EndTarget);
        }
        var main = MainCamera;
        list.Background = main?.BackgroundColor ?? Color.Black;
        if (main is not null) CollectSpace(list, DrawSpace.World, main.CreateView());
        var screenView = new RenderView(System.Numerics.Matrix3x2.Identity, screenWidth, screenHeight, 1f);
        CollectSpace(list, DrawSpace.Screen, screenView);
    }

    private void CollectSpace(DrawList list, DrawSpace space, in RenderView view)
    {
        var n = 0;
        foreach (var d in drawables)
        {
            if (d.Space != space) continue;
            if (n == keys.Length)
            {
                Array.Resize(ref keys, n * 2);
                Array.Resize(ref sorted, n * 2);
            }
            // Sorting order outweighs enable order: order 1 with number 5 gives 2^40 + 5, above
            // order 0 with number 900. The unique number settles ties, which Array.Sort alone
            // would not keep stable.
            keys[n] = ((long)d.SortingOrder << 40) + enabledAt[d];
            sorted[n++] = d;
        }
        Array.Sort(keys, sorted, 0, n);
        for (var i = 0; i < n; i++)
        {
            sorted[i].Collect(list, view);
            // Dropping the reference keeps the scratch array from holding disabled drawables in
            // memory.
            sorted[i] = null!;
        }
    }
}
