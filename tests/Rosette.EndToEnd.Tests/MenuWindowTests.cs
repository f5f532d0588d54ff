using System.Text.Json;

namespace Rosette.EndToEnd.Tests;

/// <summary>The menu in the window: the room panned, the chapters panel, a level started from its slot, the gallery after Level 1.</summary>
public sealed class MenuWindowTests
{
    // Canvas points of the chapters panel on the 720 x 1280 canvas: the chapter column down the left
    // (City Morning, then Wedding Day), the first level slot beside it. Only the first chapter's
    // levels have templates so far, so the level started is the city's first.
    private const string FirstChapter = "131 360", SecondChapter = "131 565", FirstLevel = "305 380";

    [Fact]
    public void The_room_pans_the_chapters_switch_and_a_level_starts_from_its_slot()
    {
        using var temp = new TempFolder();
        var report = temp.File("report.json");
        var script = temp.Write("menu.txt", $"""
            wait-scene Menu 30
            wait 1
            screenshot {temp.File("menu.png")}
            # Over the wall above the native ad's slot: a press on the interface does not pan
            drag 500 500 150 500 0.5
            wait 0.3
            screenshot {temp.File("panned.png")}
            tap-button BtnShowAllChapterAndLevel
            wait 0.6
            screenshot {temp.File("city.png")}
            tap {SecondChapter}
            wait 0.6
            screenshot {temp.File("wedding.png")}
            tap {FirstChapter}
            wait 0.6
            tap {FirstLevel}
            wait-scene Play 30
            wait 1
            quit

            """);

        var result = RosetteProcess.Run(["--content-dir", BuiltContentFolder.Path, "--script", script, "--data-dir", temp.Path, "--report", report],
            timeout: TimeSpan.FromSeconds(120));

        Assert.True(result.ExitCode == 0, result.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("Play", json.RootElement.GetProperty("scene").GetString());
        Assert.Equal(1, json.RootElement.GetProperty("currentChapter").GetInt32());
        Assert.Equal(1, json.RootElement.GetProperty("currentLevel").GetInt32());
        // The wedding chapter's seven levels replaced the city's twelve at once: where the city shows its eighth level, the wedding list is empty.
        var city = PngPicture.Read(temp.File("city.png"));
        var wedding = PngPicture.Read(temp.File("wedding.png"));
        Assert.NotEqual(city.Rgb(city.Width * 64 / 100, city.Height * 69 / 100), wedding.Rgb(wedding.Width * 64 / 100, wedding.Height * 69 / 100));
        var menu = PngPicture.Read(temp.File("menu.png"));
        var panned = PngPicture.Read(temp.File("panned.png"));
        // The room behind the buttons moved: much of the wall between the title and the play button changed.
        int changed = 0, looked = 0;
        for (int y = menu.Height * 20 / 100; y < menu.Height * 60 / 100; y += 4)
            for (int x = 0; x < menu.Width; x += 4, looked++)
                if (menu.Rgb(x, y) != panned.Rgb(x, y))
                    changed++;
        Assert.True(changed * 5 > looked, $"only {changed} of {looked} pixels changed: the room did not pan");
    }

    [Fact]
    public void The_gallery_shows_the_picture_of_Level_1_back_in_the_menu()
    {
        using var temp = new TempFolder();
        var shot = temp.File("gallery.png");
        var script = temp.Write("gallery.txt", Level1Walk.ToTheResult(temp.Path) + $"""
            wait 2.5
            tap-button BtnHome
            wait-scene Menu 30
            wait 1
            tap-button BtnGallery
            wait 1
            screenshot {shot}
            quit

            """);

        var result = RosetteProcess.Run(["--content-dir", BuiltContentFolder.Path, "--script", script, "--data-dir", temp.Path],
            timeout: TimeSpan.FromSeconds(150));

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(temp.File("1.png")));
        // The first slot of the gallery (top left of its list) holds the picture: many colours, where an
        // empty slot is a plain frame with a faint icon.
        var gallery = PngPicture.Read(shot);
        int first = Colours(gallery, 0.08, 0.23, 0.24, 0.18), second = Colours(gallery, 0.38, 0.23, 0.24, 0.18);
        Assert.True(first > 400 && second * 2 < first, $"the first slot has {first} colours, the second {second}: the picture of Level 1 is not shown");
    }

    // Distinct colours in a part of the picture given as fractions of its size.
    private static int Colours(PngPicture picture, double left, double top, double width, double height)
    {
        var seen = new HashSet<(byte, byte, byte)>();
        int x0 = (int)(left * picture.Width), y0 = (int)(top * picture.Height);
        for (int y = y0; y < y0 + (int)(height * picture.Height); y++)
            for (int x = x0; x < x0 + (int)(width * picture.Width); x++)
                seen.Add(picture.Rgb(x, y));
        return seen.Count;
    }
}
