using System.Numerics;
using Microsoft.Extensions.Logging;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;

namespace Rosette.Game.Play.Surfaces;

/// <summary>
/// Builds and owns one target's erase/restore surface: gives its card the camera, brush, mode and
/// progress material, and shows the picture on the display object of <see cref="RenderType"/>.
/// Its target calls <see cref="OnAwake"/> when it wakes and <see cref="OnStart"/> when the level starts.
/// </summary>
public sealed partial class ScratchCardManager : Component, IEraseSurface
{
    public enum ScratchCardRenderType
    {
        MeshRenderer = 0,
        SpriteRenderer = 1,
        CanvasRenderer = 2,
    }

    /// <summary>Brush size used when the brush picture is missing (the size the brush art is made at).</summary>
    public const int FallbackBrushSize = 128;

    /// <summary>
    /// Span of the progress reading: 1 for erase surfaces; for restore surfaces the reading right after
    /// filling, from which it falls to 0.
    /// </summary>
    public float maxFinish;

    public Camera? MainCamera;
    public ScratchCardRenderType RenderType = ScratchCardRenderType.MeshRenderer;

    /// <summary>The picture being erased or restored.</summary>
    public Sprite? ScratchSurfaceSprite;

    /// <summary>The picture has transparent parts, which then do not count towards progress.</summary>
    public bool ScratchSurfaceSpriteHasAlpha;

    public float MaskProgressCutOffValue = 0.33f;

    /// <summary>The brush stamp; its alpha is the brush's coverage.</summary>
    public Sprite? EraseTexture;

    public Vector2 EraseTextureScale = Vector2.One;
    public ScratchCard? Card;
    public ScratchCard.ScratchMode Mode = ScratchCard.ScratchMode.Erase;
    public EraseProgress? Progress;
    public SceneObject? MeshCard;
    public SceneObject? SpriteCard;
    public SceneObject? ImageCard;

    /// <summary>The brush this manager made.</summary>
    [NotCopied] public ScratchBrush? eraserMaterial;

    private bool inputEnabled = true;

    /// <summary>Whether the card samples touches; set and cleared as the surface is switched on and off.</summary>
    public bool InputEnabled
    {
        get => inputEnabled;
        set
        {
            inputEnabled = value;
            if (Card is not null) Card.InputEnabled = value;
        }
    }

    /// <summary>Builds the surface.</summary>
    public void OnAwake()
    {
        if (Card is null)
        {
            Log.LogError("Surface manager '{Object}' has no card; nothing is built", Owner.Name);
            return;
        }
        Card.MainCamera ??= MainCamera ?? World.MainCamera;
        if (Card.Eraser is null)
        {
            eraserMaterial = MakeBrush(EraseTexture);
            Card.Eraser = eraserMaterial;
        }
        Card.BrushScale = EraseTextureScale;
        Card.Mode = Mode;
        Card.Progress ??= ScratchSurfaceSpriteHasAlpha ? new MaskProgressMaterial(MaskProgressCutOffValue) : new MaskProgressMaterial();
        Card.InputEnabled = inputEnabled;
        if (Progress is not null) Progress.Card ??= Card;
        ShowDisplay();
    }

    /// <summary>Initialises the card and its progress meter.</summary>
    public void OnStart()
    {
        if (Card is null) return;
        Card.Init();
        Progress?.Init();
    }

    public void ResetScratchCard() => Card?.ResetRenderTexture();

    /// <summary>Makes <paramref name="texture"/> the brush, keeping the card's blend.</summary>
    public void SetEraseTexture(Sprite texture)
    {
        var brush = MakeBrush(texture);
        brush.BlendOpValue = Card?.Eraser?.BlendOpValue ?? ScratchBrush.Add;
        eraserMaterial = brush;
        if (Card is not null) Card.Eraser = brush;
        Log.LogInformation("Surface '{Object}' brush is now '{Brush}' ({Width}x{Height})", Owner.Name, texture.Name, brush.Width, brush.Height);
    }

    private void ShowDisplay()
    {
        var chosen = RenderType switch
        {
            ScratchCardRenderType.MeshRenderer => MeshCard,
            ScratchCardRenderType.SpriteRenderer => SpriteCard,
            _ => ImageCard,
        };
        foreach (var display in (ReadOnlySpan<SceneObject?>)[MeshCard, SpriteCard, ImageCard])
            display?.SetActive(display == chosen);
        if (chosen is null)
        {
            Log.LogError("Surface '{Object}' has no display object for {Kind}", Owner.Name, RenderType);
            return;
        }
        Card!.Surface = chosen.Transform;
        if (RenderType != ScratchCardRenderType.SpriteRenderer || chosen.GetComponent<SpriteRenderer>() is not { } renderer)
        {
            Log.LogError("Display object '{Display}' has no sprite renderer to show the surface ({Kind} displays draw through a sprite renderer here)",
                chosen.Name, RenderType);
            return;
        }
        renderer.Sprite = ScratchSurfaceSprite ?? renderer.Sprite;
        renderer.Enabled = false;
        var view = chosen.GetComponent<ScratchSurfaceView>() ?? chosen.AddComponent<ScratchSurfaceView>();
        view.MaskTex = Card.RenderTexture;
        Card.ScratchSurface = view;
    }

    /// <summary>
    /// The brush from <paramref name="sprite"/>'s alpha when its pixels can be read; otherwise a soft
    /// round brush of its size, which is what content brushes are.
    /// </summary>
    private ScratchBrush MakeBrush(Sprite? sprite)
    {
        if (sprite is null)
        {
            Log.LogError("Surface '{Object}' has no brush picture; a soft round brush of {Size} pixels is used", Owner.Name, FallbackBrushSize);
            return ScratchBrush.SoftRound(FallbackBrushSize, FallbackBrushSize);
        }
        if (ScratchBrush.FromSprite(sprite, Card?.PixelReader ?? WritablePixelReader.Instance) is { } read) return read;
        var region = PixelRegion.Of(sprite);
        Log.LogDebug("Brush '{Brush}' pixels are not readable here; a soft round brush of its size is used", sprite.Name);
        return ScratchBrush.SoftRound(region.Width, region.Height);
    }
}
