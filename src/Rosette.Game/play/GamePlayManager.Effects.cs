using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Tweening;
using Rosette.Game.Screens;
using static Rosette.Game.Play.DragObject;

namespace Rosette.Game.Play;

// Touch feedback (rub effect, loop sound, vibration, option sparkles) and the fly-in of a spawn step.
public sealed partial class GamePlayManager
{
    /// <summary>The game's vibration: off/on times in milliseconds.</summary>
    public static readonly long[] VibrationTimings = [0, 40, 20, 40, 20, 80, 20, 20];

    /// <summary>Strength of each entry of <see cref="VibrationTimings"/> (0–255).</summary>
    public static readonly int[] VibrationStrengths = [0, 120, 0, 120, 0, 255, 0, 40];

    /// <summary>Seconds of a spawned picture's slide to its place.</summary>
    private const float SpawnSlideSeconds = 0.3f;

    /// <summary>Starts or stops the rub feedback of the current step: effect on the tool, loop sound, vibration.</summary>
    public void ActiveEffect(bool enable)
    {
        if (enable)
        {
            if (dragObj is null)
                return;
            int index = dragObj.GetIndexEffect();
            if (index >= 0 && index < particleEffect.Length && particleEffect[index] is { } effect)
            {
                effectForDragObj = effect;
                effect.StartColor = dragObj.GetColorEffect();
                effect.Transform.SetParent(dragObj.Transform, keepWorld: false);
                effect.Transform.LocalPosition = Vector3.Zero;
                effect.Transform.LocalScale = dragObj.GetScaleEffect();
                effect.Owner.SetActive(true);
            }

            MusicManager.instance?.PlaySoundLoop(true, dragObj.indexSound);
            if (dragObj.vibrate)
                Vibrate(1);
            return;
        }

        effectForDragObj?.Owner.SetActive(false);
        MusicManager.instance?.PlaySoundLoop(false, 0);
        if (dragObj is { vibrate: true })
            StopVibrate();
    }

    public void Vibrate(int loop) => VibrateDevice(loop);

    public void StopVibrate() => Haptics.Cancel();

    /// <summary>Plays the game's pattern unless the player switched vibration off; <paramref name="loop"/> is the entry it repeats from (−1: once).</summary>
    public void VibrateDevice(int loop)
    {
        if (dataController is { saveData.offvibra: true })
            return;
        Haptics.Vibrate(VibrationTimings, VibrationStrengths, loop);
    }

    /// <summary>The option-choice sparkles of the current step, one at each listed bone.</summary>
    public void DisplayEffectForSelectOption()
    {
        if (dragObj is null || levelController is null)
            return;
        foreach (var entry in dragObj.infoEffectForSelectOption.infoEffect)
            unit = SpawnUnit(OptionSparklePool, entry.scaleEffect, levelController.GetPosForEffectSelectOption(entry.indexBone));
    }

    private const int OptionSparklePool = 1;
    private const int LandingPool = 2;

    /// <summary>Starts a unit of effect pool <paramref name="pool"/>; none when the scene gives that pool no template.</summary>
    private Rosette.Game.Screens.UnitParent? SpawnUnit(int pool, Vector3 scale, Vector2 pos)
    {
        if (pool >= effectUnits.Length || effectUnits[pool] is not { } template)
        {
            OnceLog.In(World).Info(Log, "pool-" + pool, $"The scene gives effect pool {pool} no unit: its effects are not shown");
            return null;
        }

        shelves ??= [];
        if (!shelves.TryGetValue(pool, out var shelf))
            shelves[pool] = shelf = new UnitShelf(template, Owner);
        return shelf.Spawn(scale, pos);
    }

    /// <summary>Flies the current group's pictures in, one after another; then Next, the option panel and the group's look.</summary>
    public void SpawnObjectFunc()
    {
        if (dragObj is null)
            return;
        var spawning = dragObj;
        var targets = GroupTargets(spawning.CurrentGroup).ToList();
        if (countSpawnObj >= targets.Count)
        {
            FinishSpawn(spawning);
            return;
        }

        var target = targets[countSpawnObj];
        if (target.GetSprite() is not { } picture)
        {
            countSpawnObj += 1;
            SpawnObjectFunc();
            return;
        }

        picture.Transform.LocalMoveXTo(0f, SpawnSlideSeconds).OnComplete(() =>
        {
            var landing = target.Transform.Position;
            unit = SpawnUnit(LandingPool, target.scaleForEffect, new Vector2(landing.X, landing.Y));
            picture.Transform.LocalPosition = Vector3.Zero;
            countSpawnObj += 1;
            MusicManager.instance?.PlaySoundOther(true, 6);
            if (dragObj == spawning)
                SpawnObjectFunc();
        });
    }

    private void FinishSpawn(DragObject spawning)
    {
        gameplayUIManager?.ActiveBtnNext(true);
        dataController?.ShowSelectOptionPanel(true);
        spawning.ChangeSkinAfterDoneStep();
        countSpawnObj = 0;
    }

    private IHaptics Haptics
    {
        get
        {
            if (World.Services.Find<IHaptics>() is { } haptics)
                return haptics;
            var desktop = new DesktopHaptics();
            World.Services.Set<IHaptics>(desktop);
            return desktop;
        }
    }
}
