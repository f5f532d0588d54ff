using System.Numerics;
using Microsoft.Extensions.Logging;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;

namespace Rosette.Game.Play.Surfaces;

// Painting the mask and converting screen points to surface pixels.
public sealed partial class ScratchCard
{
    private bool reportedNoCamera;

    /// <summary>Hides the whole picture (mask all 1).</summary>
    public void FillInstantly() => FillAndMark(Color.White);

    /// <summary>Shows the whole picture (mask all 0).</summary>
    public void ClearInstantly() => FillAndMark(Color.Clear);

    /// <summary>Clears the mask on the next processed frame.</summary>
    public void Clear()
    {
        isFirstFrame = true;
        MarkScratched();
    }

    /// <summary>A new mask, cleared on the next processed frame.</summary>
    public void ResetRenderTexture()
    {
        if (cardRenderer is null) return;
        cardRenderer.CreateRenderTexture();
        isFirstFrame = true;
        MarkScratched();
    }

    /// <summary>A stamp at a surface pixel position.</summary>
    public void ScratchHole(Vector2 position)
    {
        cardRenderer?.ScratchHole(position);
        MarkScratched();
    }

    /// <summary>A stroke between surface pixel positions.</summary>
    public void ScratchLine(Vector2 startPosition, Vector2 endPosition)
    {
        cardRenderer?.ScratchLine(startPosition, endPosition);
        MarkScratched();
    }

    /// <summary>Screen position (pixels, origin bottom-left) of the brush point, through the scene's main camera.</summary>
    public Vector2 posChileEarse()
    {
        if (childEarse is null || World.MainCamera is not { } camera) return Vector2.Zero;
        var p = camera.WorldToScreenPoint(childEarse.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A readable copy of the mask.</summary>
    public Texture? GetScratchTexture()
    {
        if (RenderTexture?.Pixels is not { } pixels) return null;
        var copy = Texture.CreateWritable(RenderTexture.Name + " copy", RenderTexture.Width, RenderTexture.Height);
        pixels.CopyTo(copy.Pixels!, 0);
        return copy;
    }

    /// <summary>Re-initialises the card and copies <paramref name="texture"/> (scaled) into its mask.</summary>
    public void SetScratchTexture(Texture texture)
    {
        Init();
        cardRenderer!.FillRenderTextureWithColor(Color.Clear);
        isFirstFrame = false;
        if (PixelReader.ReadPixels(texture) is not { } pixels || !cardRenderer.CopyFrom(pixels, texture.Width, texture.Height))
            Log.LogError("Mask picture '{Texture}' cannot be read; '{Card}' keeps a clear mask", texture.Name, Owner.Name);
        MarkScratched();
    }

    /// <summary>The brush point's screen position, or the finger's when the card has no brush point.</summary>
    internal Vector2 BrushScreenPosition(Vector2 finger) => childEarse is null ? finger : posChileEarse();

    private void FillAndMark(Color color)
    {
        cardRenderer?.FillRenderTextureWithColor(color);
        MarkScratched();
    }

    private void MarkScratched()
    {
        if (cardRenderer is not null) cardRenderer.IsScratched = true;
    }

    /// <summary>Screen point to surface pixel, origin at the picture's lower-left corner.</summary>
    private Vector2 GetScratchPosition(Vector2 position)
    {
        var camera = MainCamera ?? World.MainCamera;
        if (camera is null || Surface is null || triangle is null)
        {
            if (!reportedNoCamera) Log.LogError("Card '{Card}' has no camera or surface to place the brush", Owner.Name);
            reportedNoCamera = true;
            return Vector2.Zero;
        }
        var world = camera.ScreenToWorldPoint(new Vector3(position, 0f));
        var local = Surface.InverseTransformPoint(new Vector2(world.X, world.Y));
        return triangle.GetUV(new Vector3(local, 0f)) * imageSize;
    }

    private void OnScratchStart()
    {
        if (cardRenderer is not null) cardRenderer.IsScratched = false;
    }

    private void OnScratchHole(Vector2 position) => cardRenderer?.ScratchHole(position);

    private void OnScratchLine(Vector2 start, Vector2 end) => cardRenderer?.ScratchLine(start, end);
}
