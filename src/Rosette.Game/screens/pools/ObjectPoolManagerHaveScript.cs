using System.Collections;
using System.Globalization;
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Tweening;
using Rosette.Engine.Ui;
using Rosette.Game.Core;
using Rosette.Game.Play;

namespace Rosette.Game.Screens;

/// <summary>
/// The pools of reusable effect units, one per description of <see cref="unitPooler"/> (its index is
/// the pool number), and the flying reward: coins burst out of a point, fly to a counter text, and
/// the counter counts up to the new cash total. One per run: it survives scene loads, and a second
/// copy destroys itself. Units are UI elements of this object's canvas: positions are screen pixels.
/// </summary>
public sealed class ObjectPoolManagerHaveScript : Component
{
    /// <summary>The pool of flying cash coins.</summary>
    public const int CashPool = 0;

    /// <summary>Screen pixels of one unit of distance at the canvas's reference size (the speeds are per unit).</summary>
    private const float PixelsPerUnit = 100f;

    /// <summary>Seconds the counter takes to count up.</summary>
    private const float CountSeconds = 0.5f;

    public static ObjectPoolManagerHaveScript? Instance;

    /// <summary>The pool descriptions, in pool-number order.</summary>
    public UnitPoolerHaveScript[] unitPooler = [];

    [NotCopied] public List<ObjectPoolerHaveScript> listPooler = [];
    [NotCopied] public List<ObjectPoolerHaveScript> AllPool = [];
    [NotCopied] public SceneObject? go;

    protected override void OnCreated()
    {
        if (Instance is { IsDestroyed: false } && Instance != this)
        {
            World.Destroy(Owner);
            return;
        }

        Init();
        Instance = this;
        World.SurviveSceneLoads(Owner);
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Builds one pool per description, in order.</summary>
    public void Init()
    {
        listPooler.Clear();
        AllPool.Clear();
        foreach (var entry in unitPooler)
        {
            go = World.CreateObject(entry.unit?.Owner.Name ?? "Pool", Owner);
            var rect = go.AddComponent<RectTransform>();
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.OffsetMin = Vector2.Zero;
            rect.OffsetMax = Vector2.Zero;
            var pool = go.AddComponent<ObjectPoolerHaveScript>();
            pool.unitPooledObject = entry.unit;
            pool.InitializeUnit(entry.amount);
            listPooler.Add(pool);
            AllPool.Add(pool);
        }
    }

    /// <summary>Frees every unit of every pool; flights under way stop where they are and call nothing back.</summary>
    public void ClearAllPool()
    {
        StopAllRoutines();
        foreach (var pool in AllPool)
        {
            foreach (var unit in pool.PooledUnit)
            {
                if (unit.IsDestroyed)
                    continue;
                World.Tweens.Kill(unit.Transform);
                unit.Owner.SetActive(false);
            }
        }
    }

    /// <summary>The screen point of <paramref name="obj"/>'s pivot (the origin when there is none).</summary>
    public Vector2 PositionOf(SceneObject? obj)
    {
        if (obj is null)
            return Vector2.Zero;
        var p = obj.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Flies <paramref name="amount"/> units of pool <paramref name="indexResources"/> from
    /// <paramref name="startPos"/> to <paramref name="textDisplayResources"/>: each bursts out (a random
    /// spread, or a little sideways only), waits <paramref name="timeDelay"/> s and flies in; speeds are
    /// seconds per unit of distance. The first arrival counts the text up; the last calls
    /// <paramref name="_callback"/> once.
    /// </summary>
    public void SpawnResources(int indexResources, Vector2 startPos, Vector2 scale, Text textDisplayResources, int amount, bool randomPos,
        float timeDelay, float speedMove, Action? _callback) =>
        StartRoutine(delaySpawnResources(indexResources, startPos, scale, textDisplayResources, amount, randomPos, timeDelay, speedMove, _callback));

    private IEnumerator delaySpawnResources(int indexResources, Vector2 startPos, Vector2 scale, Text textDisplayResources, int amount, bool randomPos,
        float timeDelay, float speedMove, Action? _callback)
    {
        if (indexResources < 0 || indexResources >= listPooler.Count)
        {
            OnceLog.In(World).Error(Log, "pool-missing-" + indexResources, $"There is no pool {indexResources}: its reward lands without flying");
            _callback?.Invoke();
            yield break;
        }

        var flight = new Flight(this, indexResources, textDisplayResources, amount, _callback);
        if (indexResources == CashPool)
            ShowNumber(textDisplayResources, DataParamManager.totalCashBefore);
        var pool = listPooler[indexResources];
        float unitPixels = PixelsPerUnit * ScaleFactor;
        // One coin every 0.1 s, none waited for after the last.
        for (int i = 1; i <= amount; i++)
        {
            var unit = pool.GetUnitPooledObject();
            unit.OnStart(new Vector3(scale.X, scale.Y, 0f), startPos);
            var spread = randomPos
                ? new Vector2(RandomSigned(), RandomSigned())
                : new Vector2(RandomSigned() * 0.3f, 0f);
            var burst = startPos + (spread * unitPixels);
            var end = PositionOf(textDisplayResources.Owner);
            float outSeconds = Vector2.Distance(startPos, burst) / unitPixels * speedMove;
            float inSeconds = Vector2.Distance(burst, end) / unitPixels * speedMove;
            var transform = unit.Transform;
            transform.MoveTo(burst, outSeconds).SetEase(Ease.OutBack).OnComplete(() =>
                transform.MoveTo(end, inSeconds).SetEase(Ease.InBack).SetDelay(timeDelay).OnComplete(() => flight.Arrive(unit)));
            if (i < amount)
                yield return DataParamManager.GETTIME0_1S;
        }
    }

    /// <summary>Counts the text up from the total before the reward to the saved total (cash), or shows 0 (other pools).</summary>
    public void DisplayTextResources(int indexResources, Text textDisplayResources)
    {
        bool cash = indexResources == CashPool;
        int from = cash ? DataParamManager.totalCashBefore : 0;
        int to = cash ? DataManager.instance?.saveData.totalCash ?? from : 0;
        int shown = from;
        World.Tweens.TweenInt(textDisplayResources, from, to, CountSeconds, value =>
        {
            if (value == shown)
                return;
            shown = value;
            ShowNumber(textDisplayResources, value);
        }).OnComplete(() => ShowNumber(textDisplayResources, to));
    }

    private float ScaleFactor => Owner.GetComponent<Canvas>()?.ScaleFactor ?? 1f;

    private static float RandomSigned() => (Random.Shared.NextSingle() * 2f) - 1f;

    private static void ShowNumber(Text text, int value)
    {
        if (!text.IsDestroyed)
            text.Content = value.ToString(CultureInfo.InvariantCulture);
    }

    // One reward's arrivals: the first starts the counter, the last calls back.
    private sealed class Flight(ObjectPoolManagerHaveScript manager, int pool, Text text, int amount, Action? callback)
    {
        private int arrived;

        public void Arrive(UnitParent unit)
        {
            arrived++;
            unit.OnClose();
            if (arrived == 1)
            {
                MusicManager.instance?.PlaySoundOther(true, 8);
                manager.DisplayTextResources(pool, text);
            }

            if (arrived == amount)
                callback?.Invoke();
        }
    }
}
