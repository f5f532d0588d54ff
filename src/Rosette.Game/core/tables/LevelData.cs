namespace Rosette.Game.Core;

/// <summary>The level table across all chapters, indexed by level index; its length is the number of levels.</summary>
public sealed class LevelData
{
    public InfoLevel[] infoLevel = [];

    public sealed class InfoLevel
    {
        /// <summary>Localisation term of the level's title.</summary>
        public string nameLevel = "";

        /// <summary>Name of the slot's picture.</summary>
        public string iconLevel = "";
    }
}
