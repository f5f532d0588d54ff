using Rosette.Engine.Core;

namespace Rosette.Game.Screens;

/// <summary>Plays through the world's audio manager; silent when there is none.</summary>
public static class GameSound
{
    public static void Click(World world, int index) => world.Services.Find<IMusicManager>()?.SoundClickButton(index);

    public static void Effect(World world, int index) => world.Services.Find<IMusicManager>()?.PlaySoundOther(true, index);
}
