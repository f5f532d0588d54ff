using Rosette.Engine.Core;
using Rosette.Engine.Rendering;
using Rosette.Game.Play.Surfaces;

namespace Rosette.Testing;

/// <summary>An erase surface put together as level data builds one: manager, card and meter on the target, the picture on a sprite-renderer child.</summary>
public static class SurfaceBuild
{
    public static ScratchCardManager On(SceneObject target, Sprite picture, ScratchCard.Quality quality, ScratchBrush? brush = null)
    {
        var manager = target.AddComponent<ScratchCardManager>();
        var card = target.AddComponent<ScratchCard>();
        var progress = target.AddComponent<EraseProgress>();
        var display = target.World.CreateObject("SpriteCard", target);
        display.AddComponent<SpriteRenderer>();
        manager.Card = card;
        manager.Progress = progress;
        manager.SpriteCard = display;
        manager.RenderType = ScratchCardManager.ScratchCardRenderType.SpriteRenderer;
        manager.ScratchSurfaceSprite = picture;
        card.RenderTextureQuality = quality;
        if (brush is not null)
            card.Eraser = brush;
        return manager;
    }
}
