namespace Rosette.Game.Services.Links;

/// <summary>Opens a web address in the player's browser.</summary>
public interface ILinkOpener
{
    /// <summary>Opens <paramref name="address"/> (an absolute http or https address); false when it could not be opened.</summary>
    bool Open(Uri address);
}
