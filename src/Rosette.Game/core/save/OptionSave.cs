namespace Rosette.Game.Core;

/// <summary>Unlock values of one option group: 0 locked, 1 unlocked for this level only, 2 for good.</summary>
public sealed class OptionSave
{
    public string? nameItem;
    public List<int> unlock = [];

    /// <summary>Always zeros, kept the same length as <see cref="unlock"/>.</summary>
    public List<int> numberToUnlock = [];
}
