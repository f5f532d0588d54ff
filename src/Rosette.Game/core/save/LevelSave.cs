namespace Rosette.Game.Core;

/// <summary>Progress of one level: 0 locked, 1 playable, 2 completed at least once.</summary>
public sealed class LevelSave
{
    public int unlock;

    /// <summary>True once the level's slot needs no unlock animation any more.</summary>
    public bool playAnimUnlockLevel;

    /// <summary>The heroine's skins ("Part/Variant") at the last completion of the level.</summary>
    public List<string> nameSkin = [];
}
