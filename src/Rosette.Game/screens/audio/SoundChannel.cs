namespace Rosette.Game.Screens;

/// <summary>The four sound channels of the game.</summary>
public enum SoundChannel
{
    Music = 0,
    Effect = 1,
    Click = 2,
    Loop = 3,
}
