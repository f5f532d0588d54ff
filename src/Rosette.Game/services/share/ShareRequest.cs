namespace Rosette.Game.Services.Share;

/// <summary>What is shared: a picture file, a link to the game, and the texts that go with them.</summary>
public sealed record ShareRequest(string FilePath, string Link, string Text, string Subject, string Title)
{
    /// <summary>The address of the game's page, to which the app's identifier is added as the query value "id".</summary>
    public const string StorePage = "https://rosette.invalid/apps/details?id=";

    /// <summary>The game's identifier in the store link.</summary>
    public const string AppId = "game.rosette.desktop";

    /// <summary>The end-of-level share of the picture at <paramref name="filePath"/>.</summary>
    public static ShareRequest ForPicture(string filePath) => new(filePath, StorePage + AppId, "Join With Me", "My Subject", "My Title");
}
