using System.Collections;
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Skeletal;
using Rosette.Game.Core;
using Rosette.Game.Screens;

namespace Rosette.Game.Play;

/// <summary>
/// The root of a placed level: its steps in play order (and those Back may revisit), the camera's zoom
/// points, and the heroine's rig, whose composite skin it rebuilds whenever a step changes her look.
/// </summary>
public sealed class LevelController : Component
{
    public List<DragObject> dragObjs = [];
    public List<DragObject> lstDragObjCanBack = [];
    public Transform[] pointZooms = [];
    public SkeletonAnimation? sa;
    public string[] nameSkinOrigin = [];
    public string[] nameSkinCustom = [];
    public string[] strbone = [];

    [NotCopied] public Skin? characterSkin;
    [NotCopied] public Skeleton? skeleton;
    [NotCopied] public SkeletonData? skeletonData;
    public List<Bone?> bones = [];
    [NotCopied] public Bone? _bone;
    public string nameSkinAdd = "";

    private bool subscribed;

    /// <summary>Whether <see cref="Load"/> has collected the steps (set on the template, copied to its instances).</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>Readies a freshly placed level: steps, rig notices, look, "idle", effect bones, then the steps' start.</summary>
    public void OnPlaced()
    {
        foreach (var step in dragObjs)
            step.OnLevelPlaced();
        if (sa is not null && !subscribed)
        {
            sa.AnimationState.Complete += CompleteFunc;
            sa.AnimationState.Event += EventFunc;
            subscribed = true;
        }

        SetSkinBegin();
        PlayAnim("idle", true);
        bones.Clear();
        foreach (string name in strbone)
        {
            _bone = sa?.FindBone(name);
            if (_bone is null)
                OnceLog.In(World).Error(Log, "bone:" + Owner.Name + name, $"{Owner.Name}: the heroine has no bone '{name}'; its effects show at the origin");
            bones.Add(_bone);
        }

        StartRoutine(StartSteps());
    }

    private IEnumerator StartSteps()
    {
        yield return DataParamManager.GETTIME0_0_5S;
        // A first step already in place has been prepared on arrival; preparing it again would switch its targets off.
        foreach (var step in dragObjs)
            if (!step.IsStarted)
                step.OnStart();
    }

    /// <summary>Collects the steps from the root's direct children, in child order, and prepares each.</summary>
    public void Load()
    {
        lstDragObjCanBack.Clear();
        dragObjs.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).Owner;
            if (child.GetComponent<DragObject>() is not { } step)
                continue;
            child.SetActive(false);
            step.Load(dragObjs.Count, this);
            dragObjs.Add(step);
            if (step.canBackPlay)
                lstDragObjCanBack.Add(step);
        }

        IsLoaded = true;
    }

    public void SetSkinBegin() => RebuildSkin();

    /// <summary>Applies a change of look: every pair with −1, otherwise only the pair at <paramref name="oneOfAllSkin"/>.</summary>
    public void ChangeSkin(DragObject.InfoSkinChange infoSkinChange, int oneOfAllSkin)
    {
        nameSkinAdd = "";
        var pairs = infoSkinChange.infoSkin;
        if (oneOfAllSkin == -1)
        {
            foreach (var pair in pairs)
                Wear(pair);
        }
        else if (oneOfAllSkin >= 0 && oneOfAllSkin < pairs.Length)
        {
            Wear(pairs[oneOfAllSkin]);
        }
        else
        {
            OnceLog.In(World).Error(Log, "skin-pick:" + Owner.Name + oneOfAllSkin, $"{Owner.Name}: no skin alternative {oneOfAllSkin} among {pairs.Length}; the look is kept");
        }

        RebuildSkin();
    }

    public void PlayAnim(string nameAnim, bool loop) => sa?.AnimationState.SetAnimation(0, nameAnim, loop);

    /// <summary>The heroine's resting loop, which every one-shot animation of a step goes back to.</summary>
    public const string IdleAnimation = "idle";

    /// <summary>Plays <paramref name="nameAnim"/> once, then her idle loop: a pose, a smile or closed eyes is not held for the rest of the level.</summary>
    public void PlayAnimOnce(string nameAnim)
    {
        if (sa?.AnimationState.SetAnimation(0, nameAnim, false) is not null)
            ThenIdle();
    }

    private void ThenIdle()
    {
        if (sa is { } rig && HasIdle(rig))
            rig.AnimationState.AddAnimation(0, IdleAnimation, true, 0f);
    }

    private static bool HasIdle(SkeletonAnimation rig) => rig.SkeletonData.FindAnimation(IdleAnimation) is not null;

    /// <summary>Plays <paramref name="nameAnim"/> once and calls <paramref name="ac"/> once when it completes.</summary>
    public void PlayAnim(Action ac, string nameAnim)
    {
        var entry = sa?.AnimationState.SetAnimation(0, nameAnim, false);
        if (entry is null)
        {
            // A missing animation must not hold the level: the step goes on at the next frame.
            OnceLog.In(World).Error(Log, "anim:" + Owner.Name + nameAnim, $"{Owner.Name}: the heroine has no animation '{nameAnim}'; the step goes on at once");
            Invoke(ac, 0f);
            return;
        }

        entry.Complete += _ => ac();
        ThenIdle();
    }

    /// <summary>World position of effect bone <paramref name="indexPos"/>; the origin outside 0 … count − 2 or for a bone not found.</summary>
    public Vector2 GetPosForEffectSelectOption(int indexPos)
    {
        if (bones.Count == 0 || indexPos < 0 || indexPos >= bones.Count - 1 || sa is null || bones[indexPos] is not { } bone)
            return Vector2.Zero;
        return sa.GetWorldPosition(bone);
    }

    public void CompleteFunc(TrackEntry trackEntry)
    {
        if (trackEntry.Animation.Name != "FlashScreen")
            return;
        (GamePlayUIManager.Instance?.gameController ?? GamePlayManager.Instance)?.TakePictureFunc();
        PlayAnim("idle", true);
    }

    public void EventFunc(TrackEntry trackEntry, Event e)
    {
        if (e.Name == "1" && trackEntry.Animation.Name == "FlashScreen")
            MusicManager.instance?.PlaySoundOther(true, 18);
    }

    public string[] GetNameSkinOrigin() => nameSkinOrigin;
    public string[] GetNameSkinCustom() => nameSkinCustom;
    public Transform[] GetPointZoom() => pointZooms;
    public List<DragObject> GetLstDragObjs() => dragObjs;
    public List<DragObject> GetLstDragObjCanBack() => lstDragObjCanBack;

    protected override void OnDestroyed()
    {
        if (sa is not null && subscribed)
        {
            sa.AnimationState.Complete -= CompleteFunc;
            sa.AnimationState.Event -= EventFunc;
        }
    }

    private void Wear(DragObject.InfoSkin pair)
    {
        if (pair.indexSkinChange < 0 || pair.indexSkinChange >= nameSkinCustom.Length)
        {
            OnceLog.In(World).Error(Log, "skin-part:" + Owner.Name + pair.indexSkinChange, $"{Owner.Name}: no skin part {pair.indexSkinChange}; '{pair.nameSkinChange}' is not worn");
            return;
        }

        nameSkinCustom[pair.indexSkinChange] = pair.nameSkinChange ?? "";
    }

    private void RebuildSkin()
    {
        if (sa is null)
            return;
        skeleton = sa.Skeleton;
        skeletonData = skeleton.Data;
        characterSkin = new Skin("default");
        int parts = Math.Min(nameSkinOrigin.Length, nameSkinCustom.Length);
        for (int i = 0; i < parts; i++)
        {
            nameSkinAdd = nameSkinOrigin[i] + "/" + nameSkinCustom[i];
            var part = skeletonData.FindSkin(nameSkinAdd);
            if (part is null)
                OnceLog.In(World).Error(Log, "skin:" + nameSkinAdd, $"{Owner.Name}: the heroine has no skin '{nameSkinAdd}'; that part shows the default look");
            characterSkin.AddSkin(part);
        }

        skeleton.SetSkin(characterSkin);
        skeleton.SetSlotsToSetupPose();
        sa.Advance(0f);
    }
}
