using Rosette.Engine.Rendering;

namespace Rosette.Game.Core;

// The gallery's pictures in memory: one slot per level, filled when a level's picture is taken.
public sealed partial class DataManager
{
    /// <summary>The picture of each level by level index; null where the level has none.</summary>
    public List<Sprite?> lstSpriteGallery = [];

    public List<Sprite?> GetLstSpriteGallery
    {
        get => lstSpriteGallery;
        set => lstSpriteGallery = value;
    }

    /// <summary>Puts <paramref name="picture"/> in slot <paramref name="levelIndex"/>, releasing the picture it replaces.</summary>
    public void SetGallerySprite(int levelIndex, Sprite picture)
    {
        if (levelIndex < 0)
            return;
        while (lstSpriteGallery.Count <= levelIndex)
            lstSpriteGallery.Add(null);
        var replaced = lstSpriteGallery[levelIndex];
        lstSpriteGallery[levelIndex] = picture;
        // A replayed level's old picture is nobody's any more: its graphics-card copy goes with it.
        if (replaced is not null && !ReferenceEquals(replaced.Texture, picture.Texture))
            replaced.Texture.Release();
    }
}
