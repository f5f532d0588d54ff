using Rosette.Game.Play.Options;

namespace Rosette.Game.Tests.Screens;

/// <summary>A gameplay controller whose current step is a choose-an-option step of one group.</summary>
internal sealed class FakeGameplay(int group) : ISelectOptionGameplay
{
    public List<int> Picks { get; } = [];

    public int indexItemSelectOption => group;

    public int indexSkinSelectOption { get; set; } = -1;

    public void ChangeSkinForSelectOption(int indexSkin)
    {
        indexSkinSelectOption = indexSkin;
        Picks.Add(indexSkin);
    }
}
