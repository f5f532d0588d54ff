using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Ui;

namespace Rosette.Game.Screens;

/// <summary>The pool manager as the game composes it: a canvas above the screens, with the flying cash coin as pool 0.</summary>
internal static class PoolManagerBuild
{
    /// <summary>Above the gameplay screen and its result panel, below the message popup.</summary>
    public const int SortingOrder = 500;

    /// <summary>Coins made when the pool is built: a reward flies five.</summary>
    private const int Coins = 10;

    public static ObjectPoolManagerHaveScript Create(World world)
    {
        var root = world.CreateObject("ObjectPoolManagerHaveScript");
        root.SetActive(false);
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var manager = root.AddComponent<ObjectPoolManagerHaveScript>();
        manager.unitPooler = [new UnitPoolerHaveScript { unit = Coin(world), amount = Coins }];
        root.SetActive(true);
        return manager;
    }

    private static UnitParent Coin(World world)
    {
        var coin = UiBuild.Element(world, "Cash Coin", null, Vector2.Zero, Vector2.Zero, new Vector2(-32f), new Vector2(32f));
        UiBuild.Image(coin, UiBuild.UiSprite(world, "Coin"), Color.White);
        return coin.Owner.AddComponent<UnitParent>();
    }
}
