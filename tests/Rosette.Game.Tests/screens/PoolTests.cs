/*
 * Checks that a unit pool grows when exhausted, and that reward coins fly to a counter, count it
 * up and call back once. The private Flight class builds the game, the pool manager and the
 * counter, and launches five coins from the cash pool. Its Count method samples which units are
 * active; Started and Arrived derive from that sample, so they are only as fresh as the last Count
 * call. The flight tests therefore advance the host, call Count, and then read the numbers.
 */
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Ui;
using Rosette.Game.Screens;

namespace Rosette.Game.Tests.Screens;

[Collection(StaticsCollection.Name)]
public sealed class PoolTests
{
    [Fact]
    public void A_pool_of_10_with_every_unit_in_use_makes_an_11th()
    {
        var f = new Flight();
        var pool = f.Pools.listPooler[ObjectPoolManagerHaveScript.CashPool];
        Assert.Equal(10, pool.PooledUnit.Count);
        var taken = new HashSet<UnitParent>();
        for (int i = 0; i < 10; i++)
        {
            var unit = pool.GetUnitPooledObject();
            // OnStart activates the unit, which marks it as in use. Without it the pool could hand
            // the same unit out again and the set would end with fewer than 10.
            unit.OnStart(Vector3.One, Vector2.Zero);
            taken.Add(unit);
        }

        var eleventh = pool.GetUnitPooledObject();

        Assert.Equal(10, taken.Count);
        Assert.DoesNotContain(eleventh, taken);
        Assert.Equal(11, pool.PooledUnit.Count);
        Assert.Same(eleventh, pool.PooledUnit[^1]);
        // A unit ended is the first handed out again.
        eleventh.OnStart(Vector3.One, Vector2.Zero);
        // With all 11 units active, closing index 3 leaves exactly one free unit, so the pool's
        // answer is unambiguous.
        pool.PooledUnit[3].OnClose();
        Assert.Same(pool.PooledUnit[3], pool.GetUnitPooledObject());
    }

    [Fact]
    public void Five_coins_start_the_counter_at_the_first_arrival_and_call_back_once_at_the_fifth()
    {
        var f = new Flight();
        f.Fly();
        // -1 means not yet observed, which keeps a real count of 0 arrivals distinguishable.
        int arrivedAtFirstCount = -1, arrivedAtCallback = -1, frames = 0;
        f.Called = () => arrivedAtCallback = f.Arrived;
        // Runs until the callback has come, no coin is active and the counter reads 1250. The
        // limit of 600 frames ends a flight that never finishes, and the assertions then report
        // it.
        while (frames++ < 600 && (f.Calls == 0 || f.Active > 0 || f.Counter.Content != "1250"))
        {
            f.Host.RunFrames(1);
            f.Count();
            // Latches once, on the first frame where the text has left 1000; later changes of the
            // counter do not overwrite it.
            if (arrivedAtFirstCount < 0 && f.Counter.Content != "1000")
                arrivedAtFirstCount = f.Arrived;
        }

        Assert.Equal(1, arrivedAtFirstCount);
        Assert.Equal(5, arrivedAtCallback);
        Assert.Equal(1, f.Calls);
        Assert.Equal("1250", f.Counter.Content);
        Assert.Equal(5, f.Started);
        // Keeps the game running after the landing so that a late second callback would show up.
        f.Host.RunSeconds(2);
        Assert.Equal(1, f.Calls);
    }

    [Fact]
    public void Clearing_the_pools_mid_flight_frees_the_coins_and_nothing_lands()
    {
        var f = new Flight();
        f.Fly();
        f.Host.RunSeconds(0.25);
        f.Count();
        // Confirms that the clearing happens mid flight: some of the five coins are out, but not
        // all of them.
        Assert.InRange(f.Active, 2, 4);
        int started = f.Started;

        f.Pools.ClearAllPool();
        f.Host.RunSeconds(3);
        f.Count();

        Assert.Equal(0, f.Active);
        Assert.Equal(0, f.Calls);
        Assert.Equal("1000", f.Counter.Content);
        // The coins not yet out when the pools were cleared never start.
        Assert.Equal(started, f.Started);
    }

    // A counter at the top of the screen, 1000 cash before a reward of 250, and a pool manager.
    private sealed class Flight
    {
        private readonly HashSet<UnitParent> seen = [];

        public Flight()
        {
            Game = new GameFixture();
            // Drops the manager an earlier test may have left in the static, before this game
            // launches.
            ObjectPoolManagerHaveScript.Instance = null;
            Game.Launch();
            Pools = PoolManagerBuild.Create(Game.World);
            var screen = Game.World.CreateObject("Screen");
            var rect = screen.AddComponent<RectTransform>();
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            screen.AddComponent<Canvas>();
            var counter = UiBuildFor(Game.World, screen);
            Counter = counter;
            // The save holds 1250 after the next line, yet the flight has to show 1000 first: the
            // counter starts from the total less the reward.
            Game.Data.saveData.totalCash = 1000;
            Game.Data.AddCash(250);
        }

        public GameFixture Game { get; }
        public Rosette.Engine.Hosting.GameHost Host => Game.Host;
        public ObjectPoolManagerHaveScript Pools { get; }
        public Text Counter { get; }
        public int Calls { get; private set; }
        public Action? Called { get; set; }
        public int Active { get; private set; }
        public int Started => seen.Count;
        /// <summary>
        /// A coin that was seen active and is no longer active counts as arrived: with 5 seen and 3
        /// still active, 2 have arrived. Units removed by ClearAllPool leave the active count in
        /// the same way.
        /// </summary>
        public int Arrived => Started - Active;

        public void Fly() => Pools.SpawnResources(ObjectPoolManagerHaveScript.CashPool, new Vector2(360f, 300f), Vector2.One, Counter, 5, false, 0.5f, 0.1f, () =>
        {
            Calls++;
            // Refreshes the sample before Called runs, so the handler reads Arrived as it stands
            // at the callback and not as of the previous frame.
            Count();
            Called?.Invoke();
        });

        public void Count()
        {
            // Active is rebuilt from zero on each call, while seen only grows; a unit sampled in
            // many frames still counts once.
            Active = 0;
            foreach (var unit in Pools.listPooler[ObjectPoolManagerHaveScript.CashPool].PooledUnit)
            {
                if (!unit.Owner.ActiveSelf)
                    continue;
                Active++;
                seen.Add(unit);
            }
        }

        private static Text UiBuildFor(World world, SceneObject screen)
        {
            var obj = world.CreateObject("Counter", screen);
            var rect = obj.AddComponent<RectTransform>();
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.2f, 0.95f);
            var text = obj.AddComponent<Text>();
            // Differs from both 1000 and 1250, so either value read later must have been written
            // by the game.
            text.Content = "0";
            return text;
        }
    }
}
