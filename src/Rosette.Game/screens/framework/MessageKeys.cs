namespace Rosette.Game.Screens;

/// <summary>Localisation terms of the messages shown in the message popup.</summary>
public static class MessageKeys
{
    public const string adnotavailable = "adnotavailable";
    public const string notenoughstar = "notenoughstar";
    public const string claimsuccess = "claimsuccess";
    public const string unlocksuccess = "unlocksuccess";
    public const string needfinishpreviouslevel = "needfinishpreviouslevel";
    public const string buysuccess = "buysuccess";
    public const string sharesuccess = "sharesuccess";

    /// <summary>A save point could not write the record; it stays in memory and the next save point tries again.</summary>
    public const string savefailed = "savefailed";

    /// <summary>A level's template cannot be played; the player is back in the menu.</summary>
    public const string levelnotloaded = "levelnotloaded";
    /// <summary>The message popup's titles: good news, and everything else.</summary>
    public const string titlegoodnews = "titlegoodnews";
    public const string titlenotice = "titlenotice";

    /// <summary>The title over <paramref name="message"/>: good news for a success, a plain notice otherwise.</summary>
    public static string TitleOf(string message) =>
        message switch
        {
            claimsuccess or unlocksuccess or buysuccess or sharesuccess => titlegoodnews,
            _ => titlenotice,
        };
}
