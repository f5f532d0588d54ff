using System.Text.Json;
using Microsoft.Extensions.Logging;
using Rosette.Engine.Assets;
using Rosette.Engine.Core;
using Rosette.Game.Core;

namespace Rosette.Game.Tools;

/// <summary>
/// Authoring tool of the level designers (never run by the game): writes the level description
/// {"info":[{"level":1,"levelTemplate":1},…]} for every level of the level table into the content
/// sources, and reads it back from the built content.
/// </summary>
public sealed class CreateJsonForLevel : Component
{
    /// <summary>The data manager whose level table gives the number of levels (the live one when unset).</summary>
    public DataManager? dataController;

    /// <summary>The text resource last read.</summary>
    public string? textAsset;

    public CreateLevel createLevel = new();

    /// <summary>Resource name of the description, "Level" after <see cref="Load"/>.</summary>
    public string path = "";

    /// <summary>The last JSON text read or written.</summary>
    public string tempCreateLevel = "";

    /// <summary>The content source folder the description is written into.</summary>
    public string contentFolder = "content";

    /// <summary>
    /// Reads "TextAssetManager/Level.txt" of the built content (the content build carries it over from
    /// the sources) into <see cref="createLevel"/>; a missing, empty, "[]" or unreadable text leaves it as it was.
    /// </summary>
    public void Load()
    {
        path = "Level";
        textAsset = World.Assets.ReadText("TextAssetManager/" + path + ".txt");
        if (string.IsNullOrEmpty(textAsset) || textAsset == "[]")
            return;
        try
        {
            var read = JsonSerializer.Deserialize<CreateLevel>(textAsset, Tools.CreateLevel.Json) ?? createLevel;
            if (read.info.Contains(null!))
                throw new JsonException("the list info holds null");
            createLevel = read;
            tempCreateLevel = textAsset;
        }
        catch (JsonException ex)
        {
            Log.LogError("The level description cannot be read ({Reason}); it is left as it was", ex.Message);
        }
    }

    /// <summary>Writes one entry per level of the level table, level i played by template i, replacing the file.</summary>
    public void CreateLevel()
    {
        var data = dataController ?? DataManager.instance;
        if (data is null)
        {
            // Writing would replace the designers' file by an empty list.
            Log.LogError("No data manager gives the level table; the level description is not written");
            return;
        }
        createLevel.FillForLevels(data.GetLevelData().infoLevel.Length);
        tempCreateLevel = createLevel.ToJson();
        Log.LogInformation("{Description}", tempCreateLevel);

        string file = Path.Combine(contentFolder, "TextAssetManager", "Level.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, tempCreateLevel);
    }

    public void ClearLevel() => createLevel.info.Clear();
}
