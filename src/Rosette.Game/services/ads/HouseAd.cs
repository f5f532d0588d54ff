using Rosette.Engine.Core;

namespace Rosette.Game.Services.Ads;

/// <summary>
/// One of the game's own ads that the in-window networks fill with: a title and a line (localisation
/// terms) about a part of the game, its picture (<see cref="Art"/>, a region of the UI atlas), the
/// button its call to action sits on, and its pastel colours.
/// </summary>
public sealed record HouseAd(string Name, string TitleTerm, string LineTerm, string Art, string ButtonArt, Color Background, Color Accent)
{
    /// <summary>The ads the networks take turns with: the chapters, the rooms, the gallery.</summary>
    public static readonly IReadOnlyList<HouseAd> All =
    [
        new("Chapters", "ad_chapters_title", "ad_chapters_line", "AdChapters", "ButtonPrimary", Color.FromHex("#FFE3EC"), Color.FromHex("#FF6FA8")),
        new("Rooms", "ad_rooms_title", "ad_rooms_line", "AdRooms", "ButtonSecondary", Color.FromHex("#EFE6FF"), Color.FromHex("#A889E8")),
        new("Gallery", "ad_gallery_title", "ad_gallery_line", "AdGallery", "ButtonMint", Color.FromHex("#E6F7F2"), Color.FromHex("#4FC9A8")),
    ];

    /// <summary>The ad of turn <paramref name="turn"/> (any integer).</summary>
    public static HouseAd ForTurn(int turn) => All[((turn % All.Count) + All.Count) % All.Count];

    /// <summary>The ink of every house ad's text.</summary>
    public static readonly Color Ink = Color.FromHex("#5A3D5C");
}
