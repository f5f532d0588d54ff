using System.Collections;
using System.Numerics;
using Microsoft.Extensions.Logging;
using Rosette.Engine.Tweening;
using Rosette.Game.Core;
using Rosette.Game.Services.Ads;
using static Rosette.Game.Play.DragObject;
using STATE = Rosette.Game.Core.DataParamManager.STATEGAMEPLAY;

namespace Rosette.Game.Play;

// Entering a step: its options and framing, bringing it in, starting its action, then PLAY.
public sealed partial class GamePlayManager
{
    private List<DragObject> Steps => levelController?.dragObjs ?? [];

    private List<DragObject> BackList => levelController?.lstDragObjCanBack ?? [];

    /// <summary>Enters step <see cref="indexDragObj"/>: options, camera framing, then the slide in.</summary>
    public void GetDataForCurrentDragObj()
    {
        autoMoveToFinger = false;
        if (indexDragObj < 0 || indexDragObj >= Steps.Count)
        {
            Log.LogError("{Level} has no step {Index}", levelController?.Owner.Name, indexDragObj);
            return;
        }

        dragObj = Steps[indexDragObj];
        if (dragObj.type == TYPE.DRAGTOTARGETPLAYANIM)
            countNumberDragToTarget = 0;
        if (dragObj.type == TYPE.SELECTOPTION && BackList.IndexOf(dragObj) is >= 0 and var position)
            indexOfBackList = position;
        dragObj.OnActiveMe(true);
        if (afterSkip)
            dragObj.ChangeMainBeforeAction();
        moveCam = dragObj.moveToPoint;
        zoomCam = dragObj.zoomToPoint;
        if (moveCam || zoomCam)
            FrameStep(dragObj);
        else
            MoveDragObjBegin();
        inCollider = false;
    }

    private void FrameStep(DragObject step)
    {
        float z = cam?.Transform.Position.Z ?? 0f;
        if (step.indexPointZoom == -1)
        {
            orthorZoom = maxOrthor;
            pointZoomMoveCam = new Vector3(0f, 0f, z);
            ZoomAndMoveCamera(zoomCam, moveCam, pointZoomMoveCam, MoveDragObjBegin);
            return;
        }

        var points = levelController?.pointZooms ?? [];
        if (step.indexPointZoom < 0 || step.indexPointZoom >= points.Length || points[step.indexPointZoom] is null)
        {
            Log.LogError("Step '{Step}' names zoom point {Index}, which its level lacks; the camera stays", step.Owner.Name, step.indexPointZoom);
            MoveDragObjBegin();
            return;
        }

        orthorZoom = step.zoomTemp;
        var target = points[step.indexPointZoom].Position;
        pointZoomMoveCam = new Vector3(target.X, target.Y, z);
        if (step.staticCam && cam is not null)
        {
            cam.Transform.Position = pointZoomMoveCam;
            cam.OrthographicSize = orthorZoom;
            MoveDragObjBegin();
            return;
        }

        ZoomAndMoveCamera(zoomCam, moveCam, pointZoomMoveCam, MoveDragObjBegin);
    }

    /// <summary>Re-enters a select-option step reached by Back or by going forward through revisited steps.</summary>
    public void GetDataForNextAndBackDragObj()
    {
        if (dragObj is not { type: TYPE.SELECTOPTION } step)
            return;
        autoMoveToFinger = false;
        if (BackList.IndexOf(step) is >= 0 and var position)
            indexOfBackList = position;
        step.OnActiveMe(false);
        inCollider = false;
        if (step.zoomTemp <= 0f || step.indexPointZoom < 0 || cam is null || step.zoomTemp == cam.OrthographicSize)
        {
            MoveDragObjBegin();
            return;
        }

        orthorZoom = step.zoomTemp;
        ZoomAndMoveCamera(true, false, Vector3.Zero, MoveDragObjBegin);
    }

    /// <summary>Brings the framed step in from its side.</summary>
    public void MoveDragObjBegin()
    {
        if (dragObj is null || cam is null)
            return;
        if (moveCam)
            yOrginBeforeMoveCamtimeMoveCamForCollapsibleBanner = cam.Transform.Position.Y;
        if (AdsManager.instance is { collapsibleBannerIsExpand: true })
            ChangePosOfLevelForCollapsibleBanner(true);
        speedDragObj = Math.Clamp(3f * cam.OrthographicSize, 4f, 7.5f);
        dragObj.Owner.SetActive(true);
        if (dragObj.type == TYPE.RESTORE)
            dragObj.ActiveAllTargetAreaForRestore(true);
        else if (dragObj.type == TYPE.ERASE)
            dragObj.ActiveAllTargetAreaForErase(true);
        if (afterSkip)
            afterSkip = false;
        else
            dragObj.ChangeMainBeforeAction();
        if (dragObj.displayBtnSkip)
            SetUpForSkipFunc();

        var c = cam.Transform.Position;
        float o = cam.OrthographicSize;
        float a = cam.Aspect;
        Vector2 start;
        switch (dragObj.move)
        {
            case MOVE.LEFT or MOVE.RIGHT:
                heightCam = c.Y - o;
                widthCam = o * a;
                // The start is measured from world x = 0, the end lies on the camera's centre line.
                start = new Vector2(dragObj.move == MOVE.LEFT ? -2f - widthCam : widthCam + 2f, c.Y);
                posMoveEndForDragObj = new Vector2(c.X, heightCam + (o / 1.5f));
                break;
            case MOVE.TOP:
                heightCam = c.Y + o;
                start = new Vector2(c.X, heightCam + 2f);
                posMoveEndForDragObj = new Vector2(c.X, heightCam - (o / 1.5f));
                break;
            case MOVE.BOT:
                heightCam = c.Y - o;
                start = new Vector2(c.X, heightCam - 1f);
                posMoveEndForDragObj = new Vector2(c.X, heightCam + (o / 1.5f));
                break;
            default:
                posMoveEndForDragObj = dragObj.GetMyPos;
                AfterArrival();
                return;
        }

        // Framed close, the centre line runs over her face: the tool rests beside it instead, low on the
        // left (over her hair), clear of the Next button on the right and of the native card along the
        // bottom edge, also with the level fitted below an expanded banner. A tap
        // step's tool, which waits while the option bar covers that corner, rests on the right above Next.
        if (o < maxOrthor - 0.01f)
            posMoveEndForDragObj = dragObj.type is TYPE.TAPANDSELECTOPTION or TYPE.TAPANDSELECTOPTIONSPAWNOBJ
                ? new Vector2(c.X + (o * a * ZoomedRestAcross), c.Y - (o * ZoomedTapRestBelow))
                : new Vector2(c.X - (o * a * ZoomedRestAcross), c.Y - (o * ZoomedRestBelow));

        var moving = dragObj;
        moving.Transform.Position = new Vector3(start, 0f);
        moving.Transform.MoveTo(new Vector3(posMoveEndForDragObj, 0f), speedMoveToBeginPosDragObj)
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                if (dragObj == moving)
                    AfterArrival();
            });
    }

    private void AfterArrival()
    {
        if (dragObj is null)
            return;
        if (string.IsNullOrEmpty(dragObj.nameAnimBegin))
            EndTypeMoveDragObjFunc();
        else
            dragObj.PlayAnimBegin(EndTypeMoveDragObjFunc);
    }

    /// <summary>Starts the step's action once it is in place, counts a stage closed by the previous step, then PLAY 0.2 s later.</summary>
    public void EndTypeMoveDragObjFunc()
    {
        if (dragObj is null)
            return;
        // A step with nothing to wait for arrives before the level's start has prepared the steps.
        if (!dragObj.IsStarted)
            dragObj.OnStart();
        switch (dragObj.type)
        {
            case TYPE.ERASE or TYPE.RESTORE:
                dragObj.ActiveAllScratchTarget();
                break;
            case TYPE.JUSTPLAYANIM:
                if (levelController is not null)
                    levelController.PlayAnim(MoveOutOrNotDragObj, dragObj.nameForJustPlayAnimChange);
                else
                    MoveOutOrNotDragObj();
                break;
            case TYPE.DRAGTOTARGETPLAYANIM:
                dragObj.ActiveTapAndSelectOption();
                break;
            default:
                dataController?.ShowSelectOptionPanel(true);
                break;
        }

        if (dragObj is null)
            return;
        if (indexDragObj == 0 && dataController is not { anUI: true })
            gameplayUIManager?.bouderStep?.SetActive(true);
        if (endStage && !dragObj.doneStep)
        {
            if (step < StageFrames - 1)
                step += 1;
            gameplayUIManager?.DisplayStep();
        }

        endStage = dragObj.endStage;
        if (step == 1)
            dataController?.StartInvokeCountTimeActiveInter();
        if (dragObj.type != TYPE.JUSTPLAYANIM && Owner.ActiveInHierarchy)
            StartRoutine(DelayChangeStateToPlay());
    }

    /// <summary>Where a tool rests in a close framing: this far left of the centre, in half-widths of the view.</summary>
    public const float ZoomedRestAcross = 0.68f;

    /// <summary>And this far below the centre, in half-heights of the view.</summary>
    public const float ZoomedRestBelow = 0.45f;

    /// <summary>A tap step's tool rests on the right, this far below the centre: above the Next button.</summary>
    public const float ZoomedTapRestBelow = 0.15f;

    private int StageFrames => gameplayUIManager?.bouderOfSteps.Length ?? 1;

    public IEnumerator DelayChangeStateToPlay()
    {
        yield return DataParamManager.GETTIME0_2S;
        DataParamManager.state = STATE.PLAY;
    }
}
