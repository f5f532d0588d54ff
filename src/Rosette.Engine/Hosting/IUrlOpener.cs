namespace Rosette.Engine.Hosting;

/// <summary>Opens a web address in the player's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="address"/>; false (logged by the implementation) when it could not.</summary>
    bool Open(string address);
}
