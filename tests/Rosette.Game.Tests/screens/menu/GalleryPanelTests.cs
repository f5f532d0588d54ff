/*
 * Checks that the menu's gallery shows one slot a level, with a lock, a picture and a share button
 * that follow the save data and the list of gallery sprites. Pictures come either from numbered
 * files in a temporary folder, read through FakeCodec, or from a sprite handed over during the
 * run. Files have to be written before Menu builds the game, since they stand for the pictures of
 * earlier launches.
 */
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Hosting;
using Rosette.Engine.Rendering;
using Rosette.Game.Core;
using Rosette.Game.Screens;

namespace Rosette.Game.Tests.Screens.Menu;

[Collection(StaticsCollection.Name)]
public sealed class GalleryPanelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets a folder of its own.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("rosette-gallery-").FullName;

    /// <summary>
    /// Runs after a failed test as well, so no folder stays behind.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_new_install_shows_every_level_locked_but_the_playable_ones_and_no_pictures()
    {
        var f = Menu();
        var slots = OpenGallery(f);

        Assert.Equal(10, f.Menu.galleryPanel!._data.Count);
        // Compared over the slots that were found, because the scroller may hold fewer of them
        // than the ten entries of its data.
        Assert.Equal(Enumerable.Range(0, slots.Count), slots.Select(s => s.indexGallery));
        // A slot is locked exactly when the unlock value of its level is 0 or less.
        Assert.Equal(slots.Select(s => f.Data.saveData.levelSave[s.indexGallery].unlock <= 0), slots.Select(s => s.lockObj!.ActiveSelf));
        Assert.False(slots[0].lockObj!.ActiveSelf);
        Assert.True(slots[1].lockObj!.ActiveSelf);
        Assert.All(slots, s => Assert.False(s.iconGallery!.Owner.ActiveSelf));
        Assert.All(slots, s => Assert.False(s.btnShare!.ActiveSelf));
        Assert.False(DataParamManager.moveCamDrag);

        f.Tap(f.Menu.galleryPanel.btnBack!.Owner);
        Assert.True(DataParamManager.moveCamDrag);
    }

    [Fact]
    public void Pictures_of_earlier_launches_are_read_back_and_a_missing_or_unreadable_one_shows_nothing()
    {
        // File names count from one and the list from zero: "1.png" becomes entry 0, and the
        // unreadable "2.png" leaves entry 1 null.
        File.WriteAllBytes(Path.Combine(folder, "1.png"), FakeCodec.Picture(32, 48));
        File.WriteAllBytes(Path.Combine(folder, "2.png"), [1, 2, 3]);
        // Beyond the ten levels of the table: never listed.
        File.WriteAllBytes(Path.Combine(folder, "11.png"), FakeCodec.Picture(8, 8));
        var f = Menu();
        // Both levels are unlocked, so a hidden picture or share button can only come from the
        // picture that is missing.
        f.Data.saveData.levelSave[1].unlock = 1;
        f.Data.saveData.levelSave[2].unlock = 1;

        Assert.Equal(10, f.Data.GetLstSpriteGallery.Count);
        Assert.Equal(32, f.Data.GetLstSpriteGallery[0]!.Texture.Width);
        Assert.Null(f.Data.GetLstSpriteGallery[1]);
        var slots = OpenGallery(f);
        Assert.True(slots[0].iconGallery!.Owner.ActiveSelf);
        Assert.Same(f.Data.GetLstSpriteGallery[0], slots[0].iconGallery!.Sprite);
        Assert.True(slots[0].btnShare!.ActiveSelf);
        Assert.False(slots[1].iconGallery!.Owner.ActiveSelf);
        Assert.False(slots[1].btnShare!.ActiveSelf);
        Assert.False(slots[2].btnShare!.ActiveSelf);
    }

    [Fact]
    public void A_picture_taken_in_this_run_shows_without_a_restart_and_its_share_button_opens_the_sheet()
    {
        var f = Menu();
        var texture = new Texture("picture 1.png", 20, 30);
        // Only the list in memory is changed and no file is written, so the slot cannot have got
        // its picture from the folder.
        f.Data.SetGallerySprite(0, new Sprite("picture 1.png", texture, new RectF(0f, 0f, 20f, 30f), new Vector2(0.5f)));

        var slots = OpenGallery(f);
        Assert.True(slots[0].iconGallery!.Owner.ActiveSelf);
        f.Tap(slots[0].btnShare!);
        var sheet = f.Menu.galleryPanel!.shareSheet!;
        Assert.True(sheet.IsOpen);
        Assert.True(DataParamManager.ResumeFromOtherAction);
        Assert.Same(f.Data.GetLstSpriteGallery[0], sheet.picture!.Sprite);
        sheet.BtnClose();
        Assert.False(sheet.IsOpen);
        // Dismissed: nothing went anywhere, so no success message.
        Assert.False(f.Data.popupMess is { IsOpen: true }, f.Data.popupMess?.desText?.Term);
    }

    /// <summary>
    /// The services are set while the fixture builds the world, so the folder and the codec are in
    /// place before the game reads its pictures.
    /// </summary>
    private MenuFixture Menu() => new(services: world =>
    {
        world.Services.Set(new LaunchSettings(folder, "http://127.0.0.1/", null));
        world.Services.Set<IImageCodec>(new FakeCodec());
    });

    private static List<SlotGallery> OpenGallery(MenuFixture f)
    {
        f.Tap(f.Menu.btnGallery!.Owner);
        // The slots are collected only after two frames, which gives the opened panel time to fill
        // its scroller.
        f.Game.Host.RunFrames(2);
        return f.Slots<SlotGallery>(f.Menu.galleryPanel!.scroller!);
    }

    // "PNG" bytes of this test: a marker and the size; anything else is not a picture.
    private sealed class FakeCodec : IImageCodec
    {
        /// <summary>
        /// Width and height take one byte each, so they must stay below 256: a picture of 32 by 48
        /// becomes 0x89, 32, 48.
        /// </summary>
        public static byte[] Picture(int width, int height) => [0x89, (byte)width, (byte)height];

        public byte[] EncodePng(Texture texture) => Picture(texture.Width, texture.Height);

        /// <summary>
        /// The bytes 1, 2, 3 have the right length but not the marker, so they give null, which
        /// stands for an unreadable file.
        /// </summary>
        public Texture? DecodePng(string name, ReadOnlySpan<byte> png) =>
            png.Length == 3 && png[0] == 0x89 ? new Texture(name, png[1], png[2]) : null;
    }
}
