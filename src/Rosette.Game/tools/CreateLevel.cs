namespace Rosette.Game.Tools;

/// <summary>The level description: every level number paired with the number of the level template that plays it.</summary>
public sealed class CreateLevel
{
    public List<InfoCreateLevel> info = [];

    public sealed class InfoCreateLevel
    {
        /// <summary>Level number, counted from 1.</summary>
        public int level;

        /// <summary>Number of the level template ("Level " + n) that plays the level.</summary>
        public int levelTemplate;
    }
}
