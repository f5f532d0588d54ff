using Rosette.ContentBuilder.Validation;
using Rosette.Game.Core;
using Rosette.Game.Tools;

namespace Rosette.ContentBuilder.Levels;

/// <summary>
/// Writes the designers' level description for the level table of the content sources, with the
/// game's own description record, so the writer and the game's reader always agree on the format.
/// </summary>
public static class LevelDescriptionWriter
{
    /// <summary>Where the description lives in the content sources when no other file is named.</summary>
    public const string DefaultFile = "TextAssetManager/Level.txt";

    /// <summary>Writes the description of the levels in <paramref name="contentDir"/> to <paramref name="outFile"/>; returns the number of levels.</summary>
    public static int Write(string contentDir, string outFile)
    {
        var levels = Path.Combine(contentDir, ContentSet.LevelsFile);
        // Without the table the writer would replace the description by an empty list.
        if (!File.Exists(levels))
            throw new ContentException(levels, "levels", "the level table is missing; the level description is not written");

        var description = new CreateLevel();
        description.FillForLevels(ContentSet.ReadTable<List<LevelData.InfoLevel>>(levels).Count);
        var folder = Path.GetDirectoryName(outFile);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        File.WriteAllText(outFile, description.ToJson());
        return description.info.Count;
    }
}
