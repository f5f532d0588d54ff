using System.Text.Json;

namespace Rosette.Game.Tools;

/// <summary>The level description: every level number paired with the number of the level template that plays it.</summary>
public sealed class CreateLevel
{
    // A null list or entry is refused on reading, so the operations on the list never meet one.
    internal static readonly JsonSerializerOptions Json = new() { IncludeFields = true, RespectNullableAnnotations = true };

    public List<InfoCreateLevel> info = [];

    /// <summary>Empties the list, then pairs each level 1 … <paramref name="levels"/> with the template of the same number.</summary>
    public void FillForLevels(int levels)
    {
        info.Clear();
        for (int i = 1; i <= levels; i++)
            info.Add(new InfoCreateLevel { level = i, levelTemplate = i });
    }

    /// <summary>The description as one JSON object without whitespace.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, Json);

    public sealed class InfoCreateLevel
    {
        /// <summary>Level number, counted from 1.</summary>
        public int level;

        /// <summary>Number of the level template ("Level " + n) that plays the level.</summary>
        public int levelTemplate;
    }
}
