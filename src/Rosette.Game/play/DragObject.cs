using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Skeletal;

namespace Rosette.Game.Play;

/// <summary>
/// One step of a level and the tool the player moves in it: its kind, entry side, camera framing,
/// target groups, the heroine's skin changes and the objects it switches. Almost every field is set
/// by the level template; the run-time fields are noted.
/// </summary>
public sealed partial class DragObject : Component
{
    /// <summary>Step kind.</summary>
    public enum TYPE
    {
        ERASE = 0,
        RESTORE = 1,
        TAPANDSELECTOPTION = 2,
        SELECTOPTION = 3,
        TAPANDSELECTOPTIONSPAWNOBJ = 4,
        JUSTPLAYANIM = 5,
        DRAGTOTARGETPLAYANIM = 6,
    }

    /// <summary>Side the tool enters from.</summary>
    public enum MOVE
    {
        LEFT = 0,
        RIGHT = 1,
        TOP = 2,
        BOT = 3,
        NONE = 4,
    }

    /// <summary>Run-time: the level that owns the step.</summary>
    public LevelController? myLevel;

    /// <summary>Run-time: position among the level's steps.</summary>
    public int myIndex;

    public SkeletonAnimation? sa;
    public string idle = "";
    public string impact = "";
    public string nameAnimForMainBeforeAction = "";
    public string nameAnimBegin = "";
    public string nameIdleSpecial = "";
    public string nameForJustPlayAnimChange = "";
    public TYPE type = TYPE.ERASE;
    public MOVE move = MOVE.LEFT;

    /// <summary>The step kind as templates write it: "type" names the component there.</summary>
    public TYPE StepType
    {
        get => type;
        set => type = value;
    }

    /// <summary>The tool's working tip: centre of the hit test and the brush point.</summary>
    public Transform? point;

    /// <summary>Brush scale; the hit circle has a third of it as radius.</summary>
    public float radius = 0.2f;

    public bool zoomToPoint;
    public bool moveToPoint;
    public bool staticCam;
    public bool endStage;
    public bool displayBtnSkip;
    public bool endOfListSkip;

    /// <summary>−1 frames the whole view; 0 or more indexes the level's zoom points.</summary>
    public int indexPointZoom = -3;

    public float zoomTemp = 3;
    public int indexItemSelectOption = -1;

    /// <summary>Run-time (also written by the option panel): the option chosen here, −1 for none yet.</summary>
    public int indexSkinSelectOption = -1;

    /// <summary>Targets of a later rub step whose picture follows the option chosen here.</summary>
    public TargetObject[] targetObj = [];

    public InfoLstTargetObject[] infoLstTargetObjects = [];
    public InfoSkinChange infoSkinMainBeforeAction = new();
    public SceneObject[] lstObjDisableBeforeAction = [];
    public SceneObject[] lstObjEnableBeforeAction = [];
    public InfoEffectForSelectOption infoEffectForSelectOption = new();
    public int indexNameSubStep = -1;
    public int indexSound = -1;
    public int indexSoundForAnimBegin;
    public bool vibrate;
    public bool canBackPlay;

    /// <summary>Run-time: the Next button has been shown, or the step was skipped.</summary>
    public bool doneStep;

    /// <summary>Run-time: the target group being played.</summary>
    public int indexTarget;

    /// <summary>Run-time: sum of the current group's surface progress.</summary>
    public float totalProcessCalculate;

    /// <summary>Run-time: sum of the current group's progress spans.</summary>
    public float maxTotalProcessCalculate;

    public float yTempForCollapsible;
    public bool loopAnimImpact;

    /// <summary>Run-time: the current group's surfaces have been completed.</summary>
    public bool doneAction;

    public string GetNameForJustPlayAnimChange() => nameForJustPlayAnimChange;
    public string GetNameAnimBegin() => nameAnimBegin;
    public float YTempForCollapsible() => yTempForCollapsible;

    public bool DoneStep
    {
        get => doneStep;
        set => doneStep = value;
    }

    public bool GetCanBackPlay() => canBackPlay;
    public bool GetVibrate() => vibrate;
    public InfoEffectForSelectOption GetInfoEffectForSelectOption() => infoEffectForSelectOption;
    public int IndexNameSubStep() => indexNameSubStep;
    public int GetIndexSound() => indexSound;
    public float GetMaxTotalProcessCalculate() => maxTotalProcessCalculate;
    public float GetTotalProcessCalculate() => totalProcessCalculate;
    public InfoLstTargetObject[] GetLstInfoLstTargetObject() => infoLstTargetObjects;
    public int GetMyIndex() => myIndex;
    public bool GetZoomToPoint() => zoomToPoint;
    public bool GetEndOfListSkip() => endOfListSkip;
    public bool GetDisplayBtnSkip() => displayBtnSkip;
    public bool GetEndStage() => endStage;
    public bool GetMoveToPoint() => moveToPoint;
    public bool GetStaticCam() => staticCam;
    public int GetIndexPointZoom() => indexPointZoom;
    public float GetRadius() => radius;
    public float GetZoomTemp() => zoomTemp;
    public int GetIndexItemSelectOption() => indexItemSelectOption;

    public int GetIndexEffect() => CurrentGroup?.infoEffect.GetIndexEffect() ?? -1;
    public Color GetColorEffect() => CurrentGroup?.infoEffect.GetColorForEffect() ?? Color.White;
    public Vector3 GetScaleEffect() => CurrentGroup?.infoEffect.GetScaleEffect() ?? new Vector3(0.1f);
    public Vector3 GetScaleEffectSelectOption() => Group(0)?.infoEffect.GetScaleEffect() ?? new Vector3(0.1f);
    public int GetIndexBoneEffectSelectOption() => Group(0)?.infoEffect.GetIndexEffect() ?? -1;

    public int GetIndexTarget
    {
        get => indexTarget;
        set => indexTarget = value;
    }

    public int GetIndexSkinSelectOption
    {
        get => indexSkinSelectOption;
        set => indexSkinSelectOption = value;
    }

    public Transform? GetPoint() => point;
    public MOVE GetMove() => move;

    /// <summary>The tool's world position in the plane; setting it moves the tool to (x, y, 0).</summary>
    public Vector2 GetMyPos
    {
        get => new(Transform.Position.X, Transform.Position.Y);
        set => Transform.Position = new Vector3(value, 0f);
    }

    /// <summary>The world position of the working tip (the tool's own position without a tip).</summary>
    internal Vector2 TipPosition => point is { } p ? new Vector2(p.Position.X, p.Position.Y) : GetMyPos;

    internal InfoLstTargetObject? CurrentGroup => Group(indexTarget);

    internal InfoLstTargetObject? Group(int index) =>
        index >= 0 && index < infoLstTargetObjects.Length ? infoLstTargetObjects[index] : null;

    /// <summary>The first target of the current group, if it has one.</summary>
    internal TargetObject? CurrentFirstTarget => FirstTarget(CurrentGroup);

    internal static TargetObject? FirstTarget(InfoLstTargetObject? group) =>
        group is { infoTargetObj.Length: > 0 } ? group.infoTargetObj[0].GetTargetObjs() : null;
}
