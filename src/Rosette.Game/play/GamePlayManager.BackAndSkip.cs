using Microsoft.Extensions.Logging;
using Rosette.Game.Core;
using Rosette.Game.Services.Analytics;
using static Rosette.Game.Play.DragObject;
using STATE = Rosette.Game.Core.DataParamManager.STATEGAMEPLAY;

namespace Rosette.Game.Play;

// Back (re-entering a revisitable step) and Skip (a run of steps taking its finished look at once).
public sealed partial class GamePlayManager
{
    /// <summary>The Back button: re-enters the previous revisitable step; the step left is not taken out.</summary>
    public void BtnBackFunc()
    {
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
        bool firstIsEmpty = current.indexSkinSelectOption == 0
            && dataController?.getInfoSelectOption is [{ } first, ..]
            && first.infoOptionData.IsEmptyOption();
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
        indexDragObj = lstDragObj[^1].myIndex;
        foreach (var skipped in lstDragObj)
            skipped.SkipFunc();
        lstDragObj.Clear();
        StopFollowAndEffects();
        dragObj?.Owner.SetActive(false);
        dragObj = null;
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
}
