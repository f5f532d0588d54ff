using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Input;
using Rosette.Engine.Tweening;
using Rosette.Game.Core;
using static Rosette.Game.Play.DragObject;

namespace Rosette.Game.Play;

// The per-frame input step: touch 0 becomes taps on targets or a drag the step object follows.
public sealed partial class GamePlayManager
{
    /// <summary>The follow target sits this far above the finger, so the finger does not hide the tool.</summary>
    private const float FingerLift = 0.3f;

    protected override void OnFrame()
    {
        if (Input.TouchCount > 0)
        {
            touch = Input.GetTouch(0);
            if (touch.Phase == TouchPhase.Ended)
                LetGo();
            else if (touch.Phase == TouchPhase.Began)
                DownActionFunc();
        }

        if (autoMoveToFinger)
            DragActionFunc();
    }

    /// <summary>True unless the state is <c>PLAY</c>; mirrored into <see cref="DataParamManager.cannotAction"/>.</summary>
    public bool CanNotAction()
    {
        DataParamManager.cannotAction = DataParamManager.state != DataParamManager.STATEGAMEPLAY.PLAY;
        return DataParamManager.cannotAction;
    }

    /// <summary>True when the current touch is over a UI element.</summary>
    public bool CheckClickButton() => Input.IsPointerOverUi(touch.FingerId);

    public void DownActionFunc()
    {
        if (CanNotAction())
            return;
        checkClickButton = CheckClickButton();
        if (checkClickButton || dragObj is null)
            return;
        dragObj.PlayAnimImpact();
        switch (dragObj.type)
        {
            case TYPE.TAPANDSELECTOPTIONSPAWNOBJ:
                if (!HitAtTouch())
                    return;
                if (dragObj.indexTarget == 0)
                    ActiveHand(false, Vector2.Zero);
                countSpawnObj = 0;
                dataController?.ShowSelectOptionPanel(false);
                foreach (var target in GroupTargets(dragObj.CurrentGroup))
                    target.TapToMeSpawnObj();
                SpawnObjectFunc();
                break;
            case TYPE.TAPANDSELECTOPTION:
                if (!HitAtTouch())
                    return;
                ActiveHand(false, Vector2.Zero);
                dragObj.TapToTargetObject();
                if (dragObj.indexTarget >= dragObj.infoLstTargetObjects.Length - 1)
                {
                    gameplayUIManager?.ActiveBtnNext(true);
                }
                else
                {
                    dragObj.indexTarget += 1;
                    dragObj.ActiveTapAndSelectOption();
                    // The hand moves on to the next spot (the other ear), so every tap is shown.
                    if (dragObj.CurrentFirstTarget is { } next)
                        ActiveHand(true, new Vector2(next.Transform.Position.X, next.Transform.Position.Y));
                }

                break;
            default:
                CalculateForDownFunc();
                break;
        }
    }

    /// <summary>
    /// The finger is lifted (inside the window or out of it): a tool that is not on its target goes
    /// back to where it rests, so it is never left lying where it was dropped.
    /// </summary>
    public void LetGo()
    {
        bool wasFollowing = autoMoveToFinger;
        UpActionFunc();
        if (wasFollowing && !CanNotAction())
            ReturnToolToRest();
    }

    /// <summary>Slides the current rub or drag tool back to its resting place, unless its tip is on a waiting target.</summary>
    public void ReturnToolToRest()
    {
        if (dragObj is not { type: TYPE.ERASE or TYPE.RESTORE or TYPE.DRAGTOTARGETPLAYANIM } tool || !tool.Owner.ActiveSelf)
            return;
        if (tool.type != TYPE.DRAGTOTARGETPLAYANIM && HitAtTip())
            return;
        toolReturn?.Kill();
        tool.Transform.Rotation = 0f;
        toolReturn = tool.Transform.MoveTo(new Vector3(posMoveEndForDragObj, 0f), ToolReturnSeconds).SetEase(Ease.OutQuad);
    }

    /// <summary>How long a tool let go takes to slide back to its resting place.</summary>
    public const float ToolReturnSeconds = 0.3f;

    [NotCopied] private Tween? toolReturn;

    public void CalculateForDownFunc()
    {
        if (cam is null || dragObj is null)
            return;
        claimMoveDragY = cam.OrthographicSize;
        claimMoveDragX = cam.OrthographicSize * cam.Aspect;
        if (dragObj.type is not (TYPE.ERASE or TYPE.RESTORE or TYPE.DRAGTOTARGETPLAYANIM))
            return;
        toolReturn?.Kill();
        mousePos = TouchWorldPoint();
        claimPos = dragObj.GetMyPos;
        autoMoveToFinger = true;
    }

    /// <summary>One follow step: the tool moves towards just above the finger, capped by speed, kept inside the enlarged view.</summary>
    public Vector2 ClaimPositionCurrentObj()
    {
        deltaTime = Time.DeltaTime;
        mousePos = TouchWorldPoint();
        deltaPos = new Vector2(mousePos.X, mousePos.Y + FingerLift);
        float maxStep = deltaTime * speedDragObj;
        var toTarget = deltaPos - claimPos;
        float distance = toTarget.Length();
        claimPos = distance <= maxStep || distance == 0f ? deltaPos : claimPos + (toTarget / distance * maxStep);
        var c = cam!.Transform.Position;
        claimPos = new Vector2(
            Math.Clamp(claimPos.X, c.X - claimMoveDragX - claimXDragObj, c.X + claimMoveDragX + claimXDragObj),
            Math.Clamp(claimPos.Y, c.Y - claimMoveDragY - claimXDragObj, c.Y + claimMoveDragY + claimXDragObj));
        return claimPos;
    }

    /// <summary>Tilt of a followed object, in degrees counter-clockwise: its top leans towards the view's centre.</summary>
    public float RotationDragObj()
    {
        float offset = dragObj!.GetMyPos.X - cam!.Transform.Position.X;
        // Right of the centre the top leans left (counter-clockwise, positive); left of it, the reverse.
        return Math.Clamp(offset * speedRorateDragObj, -maxAngleRotationDragObj, maxAngleRotationDragObj);
    }

    public void DragActionFunc()
    {
        if (CanNotAction() || checkClickButton || dragObj is null || cam is null)
            return;
        switch (dragObj.type)
        {
            case TYPE.ERASE or TYPE.RESTORE:
                FollowFinger();
                if (delayChangeDragObj)
                    return;
                if (HitAtTip())
                {
                    if (!inCollider)
                    {
                        if (displayBtnSkip)
                        {
                            gameplayUIManager?.btnSkip?.SetActive(false);
                            displayBtnSkip = false;
                        }

                        if (dragObj.type == TYPE.ERASE)
                            dragObj.ActiveAllTargetAreaForErase(false);
                        ActiveEffect(true);
                        inCollider = true;
                    }

                    float p = dragObj.CalculateFinishEraseOrRestore();
                    if (p >= maxAutoDisplayScratchNext && p < maxAutoDisplayScratchDone)
                    {
                        if (!autoDisplayBtnNext)
                        {
                            gameplayUIManager?.ActiveBtnNext(true);
                            autoDisplayBtnNext = true;
                        }
                    }
                    else if (p >= maxAutoDisplayScratchDone)
                    {
                        StartRoutine(DelayNextDragObjForRestoreOrErase());
                    }
                }
                else if (inCollider)
                {
                    if (dragObj.type == TYPE.ERASE)
                        dragObj.ActiveAllTargetAreaForErase(true);
                    ActiveEffect(false);
                    inCollider = false;
                }

                break;
            case TYPE.DRAGTOTARGETPLAYANIM:
                FollowFinger();
                if (!HitAtTip())
                    return;
                var reached = dragObj;
                UpActionFunc();
                DataParamManager.state = DataParamManager.STATEGAMEPLAY.MOVEOLDDRAGOBJ;
                reached.DragToTargetObj(AfterDragToTarget);
                reached.Owner.SetActive(false);
                break;
        }
    }

    public void UpActionFunc()
    {
        if (CanNotAction() || dragObj is null)
            return;
        dragObj.PlayAnimIdle();
        ActiveEffect(false);
        if (inCollider)
        {
            if (dragObj.type == TYPE.ERASE)
                dragObj.ActiveAllTargetAreaForErase(true);
            inCollider = false;
        }

        autoMoveToFinger = false;
    }

    /// <summary>After the target's reaction: the next group reacts by itself, or Next shows after the last.</summary>
    public void AfterDragToTarget()
    {
        if (dragObj is null)
            return;
        if (dragObj.indexTarget >= dragObj.infoLstTargetObjects.Length - 1)
        {
            gameplayUIManager?.ActiveBtnNext(true);
            return;
        }

        dragObj.indexTarget += 1;
        dragObj.ActiveTapAndSelectOption();
        dragObj.DragToTargetObj(AfterDragToTarget);
    }

    private void FollowFinger()
    {
        var position = ClaimPositionCurrentObj();
        dragObj!.Transform.Position = new Vector3(position, 0f);
        // The tool's body leans, carrying its tip: the tip is an empty point, so turning it alone shows nothing.
        dragObj.Transform.Rotation = RotationDragObj();
    }

    private bool HitAtTouch()
    {
        mousePos = TouchWorldPoint();
        hit = World.Physics.OverlapCircle(mousePos, dragObj!.radius / 3f, lm);
        return hit is not null;
    }

    private bool HitAtTip()
    {
        hit = World.Physics.OverlapCircle(dragObj!.TipPosition, dragObj.radius / 3f, lm);
        return hit is not null;
    }

    private Vector2 TouchWorldPoint()
    {
        var world = cam!.ScreenToWorldPoint(new Vector3(touch.Position, 0f));
        return new Vector2(world.X, world.Y);
    }
}
