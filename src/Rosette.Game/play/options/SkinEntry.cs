namespace Rosette.Game.Play.Options;

/// <summary>One skin change of an option: the character's custom skin part and the skin put on it.</summary>
public readonly record struct SkinEntry(int part, string nameSkin);
