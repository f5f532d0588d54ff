namespace Rosette.Game.Core;

/// <summary>The chapter table, indexed by chapter index.</summary>
public sealed class ChapterData
{
    public InfoChapter[] infoChapter = [];

    public sealed class InfoChapter
    {
        /// <summary>Must equal the entry's position: the chapter list reorders entries and finds them by it.</summary>
        public int indexChapter;
        public string des = "";

        /// <summary>Name of the slot's picture.</summary>
        public string icon = "";
        public int priceUnlockCash;
    }
}
