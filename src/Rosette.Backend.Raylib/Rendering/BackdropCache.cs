using System.Numerics;
using Raylib_cs;
using Rosette.Engine.Rendering;
using EngineColor = Rosette.Engine.Core.Color;

namespace Rosette.Backend.Raylib.Rendering;

/// <summary>
/// Keeps the steady opening run of the draw list (<see cref="SteadyRun"/>: a room behind the menu, a
/// panel's shade and box, a level's backdrop) drawn once in a screen-sized render texture, so later
/// frames copy it in one unblended pass instead of sampling and blending every layer again. The run
/// is drawn with the same commands into a texture of the screen's size cleared to the same
/// background, so the copy shows what drawing them again would.
/// </summary>
internal sealed class BackdropCache : IDisposable
{
    private readonly SteadyRun run = new();
    private RenderTexture2D target;
    private bool hasTarget;

    /// <summary>The texture the kept run is drawn into.</summary>
    public RenderTexture2D Target => target;

    /// <summary>How many of the first commands to take from the texture; <paramref name="rebuild"/>: draw them into <see cref="Target"/> first.</summary>
    public int Plan(ReadOnlySpan<DrawCommand> commands, EngineColor background, int width, int height, out bool rebuild)
    {
        var kept = run.Plan(commands, background, width, height, out rebuild);
        if (rebuild && !EnsureTarget(width, height))
        {
            run.Drop();
            rebuild = false;
            return 0;
        }

        return kept;
    }

    /// <summary>Copies the kept run onto the screen, replacing everything under it.</summary>
    public void Draw()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var texture = target.Texture;
        // Render textures are stored bottom-up: the source is read upside down.
        RL.DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height), Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (hasTarget)
        {
            RL.UnloadRenderTexture(target);
            hasTarget = false;
        }
    }

    private bool EnsureTarget(int width, int height)
    {
        if (hasTarget && target.Texture.Width == width && target.Texture.Height == height)
        {
            return true;
        }

        Dispose();
        target = RL.LoadRenderTexture(width, height);
        hasTarget = RL.IsRenderTextureValid(target);
        if (hasTarget)
        {
            RL.SetTextureFilter(target.Texture, TextureFilter.Point);
        }

        return hasTarget;
    }
}
