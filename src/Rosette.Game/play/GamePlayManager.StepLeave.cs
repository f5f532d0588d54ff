using System.Collections;
using System.Numerics;
using Microsoft.Extensions.Logging;
using Rosette.Engine.Tweening;
using Rosette.Game.Core;
using Rosette.Game.Services.Analytics;
using static Rosette.Game.Play.DragObject;
using STATE = Rosette.Game.Core.DataParamManager.STATEGAMEPLAY;

namespace Rosette.Game.Play;

// Leaving a step: a rub group closing at its threshold, Next, taking the step out, stages, the next
// step or the hand-over to the end of the level.
public sealed partial class GamePlayManager
{
    /// <summary>Closes an erase/restore group that reached the done threshold.</summary>
    public IEnumerator DelayNextDragObjForRestoreOrErase()
    {
        var current = dragObj!;
        current.DoneEraseOrRestore();
        delayChangeDragObj = true;
        gameplayUIManager?.ActiveBtnNext(false);
        EventManager.DONE_PLAY_STEP(DataParamManager.currentLevel + 1, StepNames.Layered(SubStepOf(current), FirstLayerOf(current)), "");
        yield return DataParamManager.GETTIME0_1S;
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
        var current = dragObj;
        EventManager.DONE_PLAY_STEP(DataParamManager.currentLevel + 1, StepNames.Done(current.type, SubStepOf(current), FirstLayerOf(current)),
            StepNames.Option(current.type, current.indexItemSelectOption, current.indexSkinSelectOption, dataController?.optionData.infoItemSelectOption));
        if (current.type == TYPE.TAPANDSELECTOPTION)
            current.FinishTapStep();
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

        delayChangeDragObj = false;
        inCollider = false;
        autoDisplayBtnNext = false;
    }

    /// <summary>Takes a finished step out: rub tools slide out below the view, others end where they are.</summary>
    public void MoveOutOrNotDragObj()
    {
        ActiveEffect(false);
        if (dragObj is not { type: TYPE.ERASE or TYPE.RESTORE } leaving || cam is null)
        {
            EndMoveOutOrNotDragObj();
            return;
        }

        DataParamManager.state = STATE.MOVEOLDDRAGOBJ;
        var c = cam.Transform.Position;
        float o = cam.OrthographicSize;
        leaving.Transform.MoveTo(new Vector3(c.X, c.Y - o - (o / 1.5f), 0f), speedMoveToBeginPosDragObj)
            .SetEase(Ease.Linear)
            .OnComplete(EndMoveOutOrNotDragObj);
    }

    public void EndMoveOutOrNotDragObj()
    {
        if (dragObj is null)
            return;
        if (gameplayUIManager?.btnSkip is { ActiveSelf: true } skip)
        {
            lstDragObj.Remove(dragObj);
            // A run played through to its end leaves nothing to skip: the offer (a video) goes with it.
            if (lstDragObj.Count == 0)
            {
                skip.SetActive(false);
                displayBtnSkip = false;
            }
        }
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
        dragObj?.Owner.SetActive(false);
        dragObj = null;
        if (!endStage)
        {
            FinialNextStepOrEndGame();
            return;
        }

        DataParamManager.state = STATE.WAIT;
        int cash = step >= 0 && step < rewardStage.Length ? rewardStage[step] : 0;
        if (step >= rewardStage.Length)
            Log.LogError("No stage reward for stage {Stage}; the panel shows 0", step);
        gameplayUIManager?.ShowEndStage(cash);
    }

    /// <summary>Enters the next step, or starts the end of the level after the last.</summary>
    public void FinialNextStepOrEndGame()
    {
        if (indexDragObj < Steps.Count - 1)
        {
            DataParamManager.state = STATE.WAIT;
            indexDragObj += 1;
            GetDataForCurrentDragObj();
            return;
        }

        gameplayUIManager?.BeforeEndMoveCamEndStep();
        // The end-of-level picture frames the level as designed, banner or not.
        if (cam is not null)
            BannerFit.On(cam).Apply(false);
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

    private string SubStepOf(DragObject s) => StepNames.SubStep(s.indexNameSubStep, nameSubStep);

    private static int FirstLayerOf(DragObject s) => FirstTarget(s.CurrentGroup)?.layer ?? 0;
}
