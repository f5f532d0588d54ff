using System.Numerics;
using Microsoft.Extensions.Logging;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;

namespace Rosette.Game.Play.Surfaces;

/// <summary>
/// An erase or restore surface: a picture drawn through a mask (0 shows the picture, 1 hides it)
/// that a brush paints into at the step tool's tip. An <see cref="ScratchMode.Erase"/> card's brush
/// adds to the mask, a <see cref="ScratchMode.Restore"/> card's brush takes away from it.
/// While enabled it samples the touches and paints once per frame.
/// </summary>
public sealed partial class ScratchCard : Component
{
    public enum ScratchMode
    {
        Erase = 0,
        Restore = 1,
    }

    /// <summary>Divisor from picture pixels to mask pixels, and the least spacing in picture pixels of stamps along a stroke.</summary>
    public enum Quality
    {
        High = 1,
        Medium = 2,
        Low = 4,
    }

    /// <summary>Camera that turns screen points into surface points; none means the scene's main camera.</summary>
    public Camera? MainCamera;

    /// <summary>Transform of the active display object.</summary>
    public Transform? Surface;

    public Quality RenderTextureQuality = Quality.High;

    // The brush and the progress material belong to one card (the blend follows its mode, the sum its
    // mask), so copies get their own from their manager.

    /// <summary>The brush; its blend follows <see cref="Mode"/>.</summary>
    [NotCopied] public ScratchBrush? Eraser;

    /// <summary>How progress is read from the mask.</summary>
    [NotCopied] public MaskProgressMaterial? Progress;

    /// <summary>The display drawing the picture through the mask.</summary>
    public ScratchSurfaceView? ScratchSurface;

    /// <summary>The mask.</summary>
    [NotCopied] public Texture? RenderTexture;

    /// <summary>Brush stamp size as a multiple of the brush's pixel size.</summary>
    public Vector2 BrushScale = Vector2.One;

    /// <summary>Touches are sampled only while set.</summary>
    public bool InputEnabled = true;

    /// <summary>The brush point: the step tool's working tip.</summary>
    public Transform? childEarse;

    private ScratchMode mode = ScratchMode.Erase;
    [NotCopied] private ScratchCardRenderer? cardRenderer;
    [NotCopied] private ScratchCardInput? cardInput;
    [NotCopied] private Triangle? triangle;
    [NotCopied] private SpriteRenderer? surfaceSpriteRenderer;
    private Vector2 imageSize;
    private RectF localRect;
    private bool isFirstFrame = true;
    private long lastFrameId = -1;

    public ScratchMode Mode
    {
        get => this.mode;
        set
        {
            this.mode = value;
            if (Eraser is not null) Eraser.BlendOpValue = value == ScratchMode.Erase ? ScratchBrush.Add : ScratchBrush.ReverseSubtract;
        }
    }

    /// <summary>Whether the mask changed this frame.</summary>
    public bool IsScratched => cardRenderer?.IsScratched ?? false;

    /// <summary>Whether any touch is in a stroke.</summary>
    public bool IsScratching => cardInput?.IsScratching ?? false;

    /// <summary>Picture pixels between stamps along a stroke (see <see cref="ScratchCardRenderer.StampSpacing"/>).</summary>
    public float StampSpacing => cardRenderer?.StampSpacing ?? (int)RenderTextureQuality;

    /// <summary>The picture's size in pixels, as measured by <see cref="Init"/>.</summary>
    public Vector2 ImageSize => imageSize;

    public SpriteRenderer? GetSpriteRenderer
    {
        get => surfaceSpriteRenderer;
        set => surfaceSpriteRenderer = value;
    }

    /// <summary>Measures the surface, makes a new sampler and painter with an empty mask, and the mapping triangle.</summary>
    public void Init()
    {
        GetScratchBounds();
        InitVariables();
        InitTriangle();
    }

    public void SetUpEarase(Transform earase) => childEarse = earase;

    protected override void OnFrame()
    {
        if (cardRenderer is null || cardInput is null || lastFrameId == Time.FrameCount) return;
        cardInput.Update();
        if (isFirstFrame)
        {
            cardRenderer.FillRenderTextureWithColor(Color.Clear);
            isFirstFrame = false;
        }
        if (cardInput.IsScratching) cardInput.Scratch();
        else cardRenderer.IsScratched = false;
        lastFrameId = Time.FrameCount;
    }

    protected override void OnDestroyed()
    {
        cardRenderer?.Release();
        cardRenderer = null;
        RenderTexture = null;
    }

    private void GetScratchBounds()
    {
        surfaceSpriteRenderer = Surface?.Owner.GetComponent<SpriteRenderer>();
        if (surfaceSpriteRenderer?.Sprite is not { } sprite)
        {
            Log.LogError("Surface of '{Card}' has no sprite renderer with a picture; its sizes are left as they were", Owner.Name);
            return;
        }
        var region = PixelRegion.Of(sprite);
        imageSize = new Vector2(region.Width, region.Height);
        var size = sprite.WorldSize;
        localRect = new RectF(-sprite.Pivot.X * size.X, -sprite.Pivot.Y * size.Y, size.X, size.Y);
    }

    private void InitVariables()
    {
        cardInput = new ScratchCardInput(this);
        cardInput.OnScratch += GetScratchPosition;
        cardInput.OnScratchStart += OnScratchStart;
        cardInput.OnScratchHole += OnScratchHole;
        cardInput.OnScratchLine += OnScratchLine;
        cardRenderer?.Release();
        cardRenderer = new ScratchCardRenderer(this);
        cardRenderer.SetImageSize(imageSize);
        cardRenderer.CreateRenderTexture();
    }

    /// <summary>
    /// A triangle over the picture's local rectangle whose texture coordinates follow the drawn picture
    /// (mirrored with the sprite renderer's flips), so a local point maps to its picture coordinate
    /// whatever the pivot, rotation and scale.
    /// </summary>
    private void InitTriangle()
    {
        var flipX = surfaceSpriteRenderer?.FlipX ?? false;
        var flipY = surfaceSpriteRenderer?.FlipY ?? false;
        float u0 = flipX ? 1f : 0f, u1 = 1f - u0, v0 = flipY ? 1f : 0f, v1 = 1f - v0;
        triangle = new Triangle(
            new Vector3(localRect.X, localRect.Y, 0f), new Vector3(localRect.X, localRect.YMax, 0f), new Vector3(localRect.XMax, localRect.YMax, 0f),
            new Vector2(u0, v0), new Vector2(u0, v1), new Vector2(u1, v1));
    }

    /// <summary>Hands a new mask to the display and the progress material.</summary>
    internal void AttachMask(Texture mask)
    {
        RenderTexture = mask;
        if (ScratchSurface is not null) ScratchSurface.MaskTex = mask;
        Progress?.Bind(mask, surfaceSpriteRenderer?.Sprite, PixelReader, Log);
    }

    internal ITexturePixelReader PixelReader => World.Services.Find<ITexturePixelReader>() ?? WritablePixelReader.Instance;
}
