using System.Collections;
using Rosette.Game.Core;

namespace Rosette.Game.Play;

// The step's side of erase and restore: the current group's surfaces, their progress and completion.
public sealed partial class DragObject
{
    public void SetUpForEraseOrRestore()
    {
        foreach (var target in AllTargets())
            target.SetUpEraseOrRestore(point, radius, type);
    }

    public void ActiveAllTargetAreaForErase(bool _enable)
    {
        foreach (var target in GroupTargets(CurrentGroup))
            target.ActiveTargetAreaForErase(_enable);
    }

    public void ActiveAllTargetAreaForRestore(bool _enable)
    {
        foreach (var target in GroupTargets(CurrentGroup))
            target.ActiveTargetAreaForRestore(_enable);
    }

    public void ActiveAllScratchTarget()
    {
        foreach (var target in GroupTargets(CurrentGroup))
            target.ActiveTargetScratch();
        StartRoutine(CalculateMaxTotalProcess());
    }

    /// <summary>Takes the group's span sum once the restore surfaces have measured their filled value.</summary>
    public IEnumerator CalculateMaxTotalProcess()
    {
        maxTotalProcessCalculate = 0;
        yield return DataParamManager.GETTIME0_1S;
        float sum = 0;
        foreach (var target in GroupTargets(CurrentGroup))
            sum += target.Surface?.MaxFinish ?? 0f;
        maxTotalProcessCalculate = sum;
        doneAction = false;
    }

    /// <summary>The current group's progress, 0 (nothing done) to 1 (all done); 0 until its span is known.</summary>
    public float CalculateFinishEraseOrRestore()
    {
        // Read every frame the tool is over a target: plain loops, no enumerator allocated.
        float sum = 0;
        if (CurrentGroup is { } group)
            foreach (var info in group.infoTargetObj)
                sum += info?.targetObjs?.Surface?.CurrentProgress ?? 0f;
        totalProcessCalculate = sum;
        // Before the span is taken (the first 0.1 s) or with no surface at all there is nothing to measure.
        if (maxTotalProcessCalculate <= 0f)
            return 0f;
        return type == TYPE.ERASE
            ? totalProcessCalculate / maxTotalProcessCalculate
            : (maxTotalProcessCalculate - totalProcessCalculate) / maxTotalProcessCalculate;
    }

    /// <summary>Snaps the current group to its finished look, switches it off and applies its skin change, once.</summary>
    public void DoneEraseOrRestore()
    {
        if (doneAction)
            return;
        foreach (var target in GroupTargets(CurrentGroup))
        {
            if (target.Surface is { } surface)
            {
                if (type == TYPE.ERASE)
                    surface.FillInstantly();
                else
                    surface.ClearInstantly();
            }

            target.DisableTargetScratch();
        }

        ChangeSkinAfterDoneStep();
        doneAction = true;
    }

    public void NextIndexTargetForEraseOrRestore()
    {
        indexTarget += 1;
        if (type == TYPE.RESTORE)
            ActiveAllTargetAreaForRestore(true);
        ActiveAllScratchTarget();
    }
}
