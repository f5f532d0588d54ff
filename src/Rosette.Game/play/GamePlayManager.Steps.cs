/*
 * Runs a level's steps one after another, with dragObj as the step on stage and indexDragObj as
 * the furthest step reached; the two differ while the player revisits earlier steps.
 * GetDataForCurrentDragObj frames the camera, MoveDragObjBegin slides the tool in, and
 * EndTypeMoveDragObjFunc starts the action and leads to PLAY. A finished step goes through
 * MoveOutOrNotDragObj, EndMoveOutOrNotDragObj and EndStage to FinialNextStepOrEndGame, which
 * raises indexDragObj and starts over, or ends the level. Many of these hand-overs are callbacks
 * of tweens or animations, so dragObj can have changed by the time they run; hence the null checks
 * at their heads. Back and Next walk BackList by indexOfBackList, and SkipFunc jumps past a run of
 * steps held in lstDragObj.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Microsoft.Extensions.Logging;
using Rosette.Engine.Tweening;
using Rosette.Game.Core;
using Rosette.Game.Services.Ads;
using Rosette.Game.Services.Analytics;
using static Rosette.Game.Play.DragObject;
using STATE = Rosette.Game.Core.DataParamManager.STATEGAMEPLAY;

namespace Rosette.Game.Play;

// Step sequencing: entering a step, bringing it in, starting its action, ending it, stages, Next,
// Back, revisits, skips and the hand-over to the end of the level.
public sealed partial class GamePlayManager
{
    /// <summary>
    /// Without a level this yields an empty list, so the range checks below fail cleanly instead of
    /// meeting null.
    /// </summary>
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
        // A step that is not in BackList gives -1 here and leaves indexOfBackList where it was.
        if (dragObj.type == TYPE.SELECTOPTION && BackList.IndexOf(dragObj) is >= 0 and var position)
            indexOfBackList = position;
        dragObj.OnActiveMe(true);
        if (afterSkip)
            dragObj.ChangeMainBeforeAction();
        // These flags outlive the call: MoveDragObjBegin reads moveCam later, perhaps only after
        // the camera tween.
        moveCam = dragObj.moveToPoint;
        zoomCam = dragObj.zoomToPoint;
        if (moveCam || zoomCam)
            FrameStep(dragObj);
        else
            MoveDragObjBegin();
        inCollider = false;
    }

    /// <summary>
    /// Sets the camera for a step, and on every path MoveDragObjBegin comes next, called directly
    /// or handed to ZoomAndMoveCamera. An index of -1 means the full view: the world origin at
    /// maxOrthor.
    /// </summary>
    private void FrameStep(DragObject step)
    {
        // The camera keeps its own depth; only X and Y come from the zoom point.
        float z = cam?.Transform.Position.Z ?? 0f;
        if (step.indexPointZoom == -1)
        {
            orthorZoom = maxOrthor;
            pointZoomMoveCam = new Vector3(0f, 0f, z);
            ZoomAndMoveCamera(zoomCam, moveCam, pointZoomMoveCam, MoveDragObjBegin);
            return;
        }

        var points = levelController?.pointZooms ?? [];
        // With 3 zoom points the valid indices are 0 to 2, so 3 or -2 ends here, as does an empty
        // slot in the array.
        if (step.indexPointZoom < 0 || step.indexPointZoom >= points.Length || points[step.indexPointZoom] is null)
        {
            Log.LogError("Step '{Step}' names zoom point {Index}, which its level lacks; the camera stays", step.Owner.Name, step.indexPointZoom);
            MoveDragObjBegin();
            return;
        }

        orthorZoom = step.zoomTemp;
        var target = points[step.indexPointZoom].Position;
        pointZoomMoveCam = new Vector3(target.X, target.Y, z);
        // A static camera jumps without a tween and takes both position and size, whichever of
        // moveCam and zoomCam is set.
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
        // The caller has already put the revisited step in dragObj. indexDragObj is not touched,
        // so it still marks how far the level has come. The local name hides the stage counter
        // field step inside this method.
        if (dragObj is not { type: TYPE.SELECTOPTION } step)
            return;
        autoMoveToFinger = false;
        if (BackList.IndexOf(step) is >= 0 and var position)
            indexOfBackList = position;
        step.OnActiveMe(false);
        inCollider = false;
        // The camera tween is worth running only for a positive zoomTemp that differs from the
        // present size; otherwise the step comes in at once.
        if (step.zoomTemp <= 0f || step.indexPointZoom < 0 || cam is null || step.zoomTemp == cam.OrthographicSize)
        {
            MoveDragObjBegin();
            return;
        }

        // Only the size changes on a revisit: the move flag is false, so a zero vector stands in
        // the position argument.
        orthorZoom = step.zoomTemp;
        ZoomAndMoveCamera(true, false, Vector3.Zero, MoveDragObjBegin);
    }

    /// <summary>Brings the framed step in from its side.</summary>
    public void MoveDragObjBegin()
    {
        if (dragObj is null || cam is null)
            return;
        // Taken before the banner adjustment below, so it holds the Y that the framing left.
        if (moveCam)
            yOrginBeforeMoveCamtimeMoveCamForCollapsibleBanner = cam.Transform.Position.Y;
        if (AdsManager.instance is { collapsibleBannerIsExpand: true })
            ChangePosOfLevelForCollapsibleBanner(true);
        // Speed follows the view size within limits: size 2 gives 6, size 1 would give 3 and is
        // raised to 4, size 5 would give 15 and is cut to 7.5.
        speedDragObj = Math.Clamp(3f * cam.OrthographicSize, 4f, 7.5f);
        dragObj.Owner.SetActive(true);
        if (dragObj.type == TYPE.RESTORE)
            dragObj.ActiveAllTargetAreaForRestore(true);
        else if (dragObj.type == TYPE.ERASE)
            dragObj.ActiveAllTargetAreaForErase(true);
        // After a skip, GetDataForCurrentDragObj has already called ChangeMainBeforeAction ahead
        // of the framing, so here the flag is only cleared. This keeps it to one call per entry.
        if (afterSkip)
            afterSkip = false;
        else
            dragObj.ChangeMainBeforeAction();
        if (dragObj.displayBtnSkip)
            SetUpForSkipFunc();

        // Read only now, after the framing and the banner adjustment, so that start and end match
        // the view the player sees.
        var c = cam.Transform.Position;
        float o = cam.OrthographicSize;
        float a = cam.Aspect;
        Vector2 start;
        switch (dragObj.move)
        {
            // heightCam is the bottom edge here, and the tool rests a third of the half-height
            // below the centre. With the camera at (1, 2), size 3 and aspect 0.5, the bottom edge
            // is -1, LEFT starts at (-3.5, 2) and ends at (1, 1).
            case MOVE.LEFT or MOVE.RIGHT:
                heightCam = c.Y - o;
                widthCam = o * a;
                // The start is measured from world x = 0, the end lies on the camera's centre line.
                start = new Vector2(dragObj.move == MOVE.LEFT ? -2f - widthCam : widthCam + 2f, c.Y);
                posMoveEndForDragObj = new Vector2(c.X, heightCam + (o / 1.5f));
                break;
            // heightCam is the top edge in this case. With the camera at Y 2 and size 3 the edge
            // is 5, the tool starts at 7 and rests at 3.
            case MOVE.TOP:
                heightCam = c.Y + o;
                start = new Vector2(c.X, heightCam + 2f);
                posMoveEndForDragObj = new Vector2(c.X, heightCam - (o / 1.5f));
                break;
            // Mirrors TOP from the bottom edge, but starts only 1 unit outside it: for the same
            // camera the edge is -1, the start -2 and the rest 1.
            case MOVE.BOT:
                heightCam = c.Y - o;
                start = new Vector2(c.X, heightCam - 1f);
                posMoveEndForDragObj = new Vector2(c.X, heightCam + (o / 1.5f));
                break;
            // Any other direction has no slide. The step counts as arrived at once, so its action
            // can start while GetDataForCurrentDragObj is still on the call stack.
            default:
                AfterArrival();
                return;
        }

        // The tween remembers which step it moves. If a skip or Back changes dragObj during the
        // slide, the late completion is ignored and cannot start the new step's action early.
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

    /// <summary>
    /// A step with an opening animation passes EndTypeMoveDragObjFunc on as its callback; one
    /// without a name goes there directly.
    /// </summary>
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
            // This step needs no input: the animation is given MoveOutOrNotDragObj as its
            // callback, so the step takes itself out.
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

        // With no levelController the JUSTPLAYANIM branch has already run the whole way out,
        // through EndStage, which clears dragObj.
        if (dragObj is null)
            return;
        if (indexDragObj == 0 && dataController is not { anUI: true })
            gameplayUIManager?.bouderStep?.SetActive(true);
        // endStage still holds the flag of the step before this one, so this test must come ahead
        // of the assignment below. A stage is counted when the next step arrives, which lets
        // EndStage use step as the index of the stage just closing. With 4 frames step stops at 3.
        if (endStage && !dragObj.doneStep)
        {
            if (step < StageFrames - 1)
                step += 1;
            gameplayUIManager?.DisplayStep();
        }

        endStage = dragObj.endStage;
        if (step == 1)
            dataController?.StartInvokeCountTimeActiveInter();
        // JUSTPLAYANIM is left out because it ends through its animation and never waits for the
        // player.
        if (dragObj.type != TYPE.JUSTPLAYANIM && Owner.ActiveInHierarchy)
            StartRoutine(DelayChangeStateToPlay());
    }

    /// <summary>
    /// Without the UI there is one frame, so the cap in EndTypeMoveDragObjFunc is 0 and a step
    /// counter at 0 stays there.
    /// </summary>
    private int StageFrames => gameplayUIManager?.bouderOfSteps.Length ?? 1;

    public IEnumerator DelayChangeStateToPlay()
    {
        yield return DataParamManager.GETTIME0_2S;
        DataParamManager.state = STATE.PLAY;
    }

    /// <summary>Closes an erase/restore group that reached the done threshold.</summary>
    public IEnumerator DelayNextDragObjForRestoreOrErase()
    {
        // Requires a current step. The local keeps hold of the group's owner across the wait
        // below.
        var current = dragObj!;
        current.DoneEraseOrRestore();
        delayChangeDragObj = true;
        gameplayUIManager?.ActiveBtnNext(false);
        // Sent before moving on to the next group, so the layer in the name belongs to the group
        // being closed.
        EventManager.DONE_PLAY_STEP(DataParamManager.currentLevel + 1, SubStepName(current) + "_layer_" + FirstLayer(current), "");
        yield return DataParamManager.GETTIME0_1S;
        // With 3 groups, indexTarget 0 and 1 lead to another group of the same step, and 2 takes
        // the step out.
        if (current.indexTarget < current.infoLstTargetObjects.Length - 1)
            current.NextIndexTargetForEraseOrRestore();
        else
            MoveOutOrNotDragObj();
        delayChangeDragObj = false;
        inCollider = false;
        autoDisplayBtnNext = false;
    }

    /// <summary>The Next button: reports the step and takes it out (or moves a rub step to its next group).</summary>
    public void BtnNextFunc()
    {
        if (dragObj is null)
            return;
        gameplayUIManager?.ActiveBtnNext(false);
        gameplayUIManager?.ActiveBtnBack(false);
        dataController?.ShowSelectOptionPanel(false);
        // Kept in a local because taking the step out can replace or clear dragObj before this
        // method returns.
        var current = dragObj;
        EventManager.DONE_PLAY_STEP(DataParamManager.currentLevel + 1, DoneStepName(current), DoneStepOption(current));
        // A type without a case here, such as JUSTPLAYANIM, is reported but not taken out.
        switch (current.type)
        {
            case TYPE.TAPANDSELECTOPTION or TYPE.SELECTOPTION or TYPE.TAPANDSELECTOPTIONSPAWNOBJ or TYPE.DRAGTOTARGETPLAYANIM:
                MoveOutOrNotDragObj();
                break;
            case TYPE.ERASE or TYPE.RESTORE:
                current.DoneEraseOrRestore();
                if (current.indexTarget < current.infoLstTargetObjects.Length - 1)
                    current.NextIndexTargetForEraseOrRestore();
                else
                    MoveOutOrNotDragObj();
                break;
        }

        // Steps that end on the spot may already have entered their successor by now, so these
        // resets then apply to the new step.
        delayChangeDragObj = false;
        inCollider = false;
        autoDisplayBtnNext = false;
    }

    /// <summary>Takes a finished step out: rub tools slide out below the view, others end where they are.</summary>
    public void MoveOutOrNotDragObj()
    {
        ActiveEffect(false);
        // Only rub tools with a camera to measure from get a slide out; every other case goes
        // straight on in the same call.
        if (dragObj is not { type: TYPE.ERASE or TYPE.RESTORE } leaving || cam is null)
        {
            EndMoveOutOrNotDragObj();
            return;
        }

        DataParamManager.state = STATE.MOVEOLDDRAGOBJ;
        var c = cam.Transform.Position;
        float o = cam.OrthographicSize;
        // The target lies two thirds of the half-height below the bottom edge: for a camera at Y 0
        // with size 3 the edge is -3 and the target -5.
        leaving.Transform.MoveTo(new Vector3(c.X, c.Y - o - (o / 1.5f), 0f), speedMoveToBeginPosDragObj)
            .SetEase(Ease.Linear)
            .OnComplete(EndMoveOutOrNotDragObj);
    }

    public void EndMoveOutOrNotDragObj()
    {
        if (dragObj is null)
            return;
        // While the skip button is showing, a step that was played leaves the run, so SkipFunc
        // will not apply its skipped look to it.
        if (gameplayUIManager?.btnSkip is { ActiveSelf: true })
            lstDragObj.Remove(dragObj);
        // An index below indexDragObj means a revisited step, so Next goes forward through
        // BackList instead of entering a new step. If BackList holds steps 1, 3 and 5 and
        // indexDragObj is 5, leaving 3 leads to 5; leaving 5 fails this test and falls through to
        // EndStage.
        if (dragObj.type == TYPE.SELECTOPTION && BackList.Contains(dragObj) && dragObj.myIndex < indexDragObj)
        {
            indexOfBackList += 1;
            if (indexOfBackList < BackList.Count)
            {
                dragObj = BackList[indexOfBackList];
                Log.LogInformation("Forward to revisited step {Step}", dragObj.Owner.Name);
                GetDataForNextAndBackDragObj();
                return;
            }
        }

        EndStage();
    }

    /// <summary>Ends a step; a stage-closing step waits on the end-of-stage panel.</summary>
    public void EndStage()
    {
        // Clearing dragObj makes callbacks still pending for this step return early until another
        // step is entered.
        dragObj?.Owner.SetActive(false);
        dragObj = null;
        if (!endStage)
        {
            FinialNextStepOrEndGame();
            return;
        }

        DataParamManager.state = STATE.WAIT;
        // A stage outside the reward table pays 0: with 3 entries, step 2 gets the last one and
        // step 3 gets nothing and is logged.
        int cash = step >= 0 && step < rewardStage.Length ? rewardStage[step] : 0;
        if (step >= rewardStage.Length)
            Log.LogError("No stage reward for stage {Stage}; the panel shows 0", step);
        gameplayUIManager?.ShowEndStage(cash);
    }

    /// <summary>Enters the next step, or starts the end of the level after the last.</summary>
    public void FinialNextStepOrEndGame()
    {
        // With 5 steps, index 3 still moves on to 4, and index 4 ends the level. WAIT then holds
        // until DelayChangeStateToPlay sets PLAY for the new step.
        if (indexDragObj < Steps.Count - 1)
        {
            DataParamManager.state = STATE.WAIT;
            indexDragObj += 1;
            GetDataForCurrentDragObj();
            return;
        }

        gameplayUIManager?.BeforeEndMoveCamEndStep();
        DataParamManager.state = STATE.RESULT;
        moveCam = false;
        zoomCam = false;
        EndMoveCamEndStep();
    }

    /// <summary>The heroine plays "FlashScreen"; its event and completion lead to the picture.</summary>
    public void EndMoveCamEndStep()
    {
        if (levelController?.sa is { } heroine && heroine.SkeletonData.FindAnimation(FlashScreen) is null)
        {
            // Without the flash the picture would never be asked for: the level goes on to it at once.
            Log.LogError("The heroine of {Level} has no \"{Animation}\"; the picture follows at once", levelController.Owner.Name, FlashScreen);
            TakePictureFunc();
            return;
        }

        levelController?.PlayAnim(FlashScreen, false);
    }

    private const string FlashScreen = "FlashScreen";

    /// <summary>The Back button: re-enters the previous revisitable step; the step left is not taken out.</summary>
    public void BtnBackFunc()
    {
        // Position 0 has nothing before it. indexDragObj is not lowered, which is how
        // EndMoveOutOrNotDragObj later recognises the step as revisited.
        if (indexOfBackList <= 0)
            return;
        gameplayUIManager?.ActiveBtnNext(false);
        gameplayUIManager?.ActiveBtnBack(false);
        dataController?.ShowSelectOptionPanel(false);
        indexOfBackList -= 1;
        dragObj = BackList[indexOfBackList];
        GetDataForNextAndBackDragObj();
    }

    /// <summary>Shows Next (and Back) for a revisitable select-option step once the option panel has opened.</summary>
    public void CheckDisplayBtnNextAndBack()
    {
        if (dragObj is not { type: TYPE.SELECTOPTION } current || BackList.IndexOf(current) is not (>= 0 and var position))
            return;
        // True when the first option is the selected one and counts as empty; a missing or empty
        // option list gives false.
        bool firstIsEmpty = current.indexSkinSelectOption == 0
            && dataController?.getInfoSelectOption is [{ } first, ..]
            && first.infoOptionData.IsEmptyOption();
        // Next appears at once only for a step already passed, already done, or resting on an
        // empty first option. Back depends on the same test and also needs an earlier entry in
        // BackList.
        if (current.myIndex < indexDragObj || current.doneStep || firstIsEmpty)
        {
            gameplayUIManager?.ActiveBtnNext(true);
            if (position > 0)
                gameplayUIManager?.ActiveBtnBack(true);
        }
    }

    /// <summary>Collects the skip run from the current step and offers the skip button.</summary>
    public void SetUpForSkipFunc()
    {
        displayBtnSkip = true;
        lstDragObj.Clear();
        // The run includes the step flagged endOfListSkip: from index 2 with the flag on 4 it
        // holds 2, 3 and 4. With no flag it reaches the end of the level.
        for (int i = indexDragObj; i < Steps.Count; i++)
        {
            lstDragObj.Add(Steps[i]);
            if (Steps[i].endOfListSkip)
                break;
        }

        gameplayUIManager?.btnSkip?.SetActive(true);
        Log.LogInformation("========== display skip btn");
    }

    /// <summary>Carries out a skip: the run takes its finished look and the step after it is entered.</summary>
    public void SkipFunc()
    {
        if (lstDragObj.Count == 0)
        {
            // Every step of the run was played to its end: there is nothing left to pass over.
            Log.LogInformation("Skip with an empty run: nothing to skip");
            return;
        }

        delayChangeDragObj = false;
        inCollider = false;
        autoDisplayBtnNext = false;
        gameplayUIManager?.ActiveBtnNext(false);
        dataController?.ShowSelectOptionPanel(false);
        // Must be read before the list is cleared. For a run of 2, 3 and 4 this gives 4, and step
        // 5 is entered below.
        indexDragObj = lstDragObj[^1].myIndex;
        foreach (var skipped in lstDragObj)
            skipped.SkipFunc();
        lstDragObj.Clear();
        StopFollowAndEffects();
        dragObj?.Owner.SetActive(false);
        dragObj = null;
        // Tells GetDataForCurrentDragObj to call ChangeMainBeforeAction before it frames the next
        // step; MoveDragObjBegin resets the flag.
        afterSkip = true;
        DataParamManager.state = STATE.WAIT;
        if (indexDragObj >= Steps.Count - 1)
        {
            // A run that ends with the last step leaves nothing to enter: the level ends as after its last step.
            afterSkip = false;
            FinialNextStepOrEndGame();
        }
        else
        {
            indexDragObj += 1;
            GetDataForCurrentDragObj();
        }

        EventManager.EVENTSKIPSTEP();
    }

    private void StopFollowAndEffects()
    {
        ActiveEffect(false);
        autoMoveToFinger = false;
    }

    /// <summary>
    /// An index outside nameSubStep gives an empty name, so the event is still sent.
    /// </summary>
    private string SubStepName(DragObject s) =>
        s.indexNameSubStep >= 0 && s.indexNameSubStep < nameSubStep.Length ? nameSubStep[s.indexNameSubStep] : "";

    /// <summary>
    /// A group without a first target reports layer 0. The invariant culture keeps the event name
    /// the same in every locale.
    /// </summary>
    private static string FirstLayer(DragObject s) =>
        (FirstTarget(s.CurrentGroup)?.layer ?? 0).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Option and drag steps report the bare sub-step name; the others add their layer, as in
    /// "_layer_3" after the name.
    /// </summary>
    private string DoneStepName(DragObject s) => s.type switch
    {
        TYPE.TAPANDSELECTOPTION or TYPE.SELECTOPTION or TYPE.TAPANDSELECTOPTIONSPAWNOBJ or TYPE.DRAGTOTARGETPLAYANIM => SubStepName(s),
        _ => SubStepName(s) + "_layer_" + FirstLayer(s),
    };

    private string DoneStepOption(DragObject s)
    {
        // DRAGTOTARGETPLAYANIM has a bare name as well but no chosen option, so it is not in this
        // list.
        if (s.type is not (TYPE.TAPANDSELECTOPTION or TYPE.SELECTOPTION or TYPE.TAPANDSELECTOPTIONSPAWNOBJ))
            return "";
        var groups = dataController?.optionData.infoItemSelectOption;
        if (groups is null || s.indexItemSelectOption < 0 || s.indexItemSelectOption >= groups.Length)
            return "";
        var options = groups[s.indexItemSelectOption].infoOption;
        // An option index outside its group gives an empty string.
        return s.indexSkinSelectOption >= 0 && s.indexSkinSelectOption < options.Length ? options[s.indexSkinSelectOption].nameItem : "";
    }
}
