using System.Numerics;
using Microsoft.Extensions.Logging;
using Rosette.Engine.Core;
using Rosette.Engine.Hosting;
using Rosette.Engine.Rendering;
using Rosette.Game.Play;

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

    /// <summary>The path last looked at by <see cref="CreatGalleryList"/>.</summary>
    [NotCopied] public string filePath = "";

    /// <summary>The file content last read.</summary>
    [NotCopied] public byte[] imageData = [];

    /// <summary>The texture last decoded.</summary>
    [NotCopied] public Texture? capturedImage;

    /// <summary>The picture last made (or none).</summary>
    [NotCopied] public Sprite? spGallery;

    /// <summary>
    /// Reads the pictures of earlier launches: one slot per level of the level table, from the file
    /// named after the level's number in the data folder; a missing or unreadable file leaves the slot
    /// empty. Files of levels beyond the table are not looked at.
    /// </summary>
    partial void CreatGalleryList()
    {
        lstSpriteGallery.Clear();
        string? folder = World.Services.Find<LaunchSettings>()?.DataFolder;
        var codec = World.Services.Find<IImageCodec>();
        if (string.IsNullOrEmpty(folder) || codec is null)
            onceLog.Info(log, "gallery-files", "No data folder or picture decoder in this run: the gallery starts without earlier pictures");
        for (int level = 0; level < levelData.infoLevel.Length; level++)
        {
            spGallery = string.IsNullOrEmpty(folder) || codec is null ? null : ReadPicture(codec, Path.Combine(folder, PictureFile.NameOf(level)));
            lstSpriteGallery.Add(spGallery);
        }
    }

    private Sprite? ReadPicture(IImageCodec codec, string path)
    {
        filePath = path;
        if (!File.Exists(path))
            return null;
        try
        {
            imageData = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogError("The picture {Path} cannot be read: {Message}", path, e.Message);
            return null;
        }

        capturedImage = codec.DecodePng("picture " + Path.GetFileName(path), imageData);
        if (capturedImage is not { } texture)
        {
            log.LogError("The picture {Path} is not a readable PNG; its gallery slot stays empty", path);
            return null;
        }
        return new Sprite("picture " + Path.GetFileName(path), texture, new RectF(0f, 0f, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));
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
