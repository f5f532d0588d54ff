using System.Collections;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;
using Rosette.Game.Core;

namespace Rosette.Game.Play;

// The target's side of erase and restore steps: it switches its surface, highlight and collider.
public sealed partial class TargetObject
{
    public void SetUpEraseOrRestore(Transform? _point, float _radius, DragObject.TYPE _type)
    {
        if (Surface is not { } surface)
            return;
        // The mode given at preparation decides; the step's kind is not consulted again.
        surface.SetUp(_point, _radius);
    }

    public void ActiveTargetAreaForErase(bool _enable)
    {
        if (Surface is not { IsEraseMode: true } surface)
            return;
        surface.ResetSurfaceColor();
        if (animTarget is null)
            return;
        animTarget.Enabled = _enable;
        if (_enable)
            animTarget.Play("target");
    }

    public void ActiveTargetAreaForRestore(bool _enable)
    {
        if (Surface is not { IsEraseMode: false })
            return;
        SetOutline(_enable);
    }

    public void ActiveTargetScratch()
    {
        if (Surface is not { } surface)
            return;
        surface.SetProcessing(true);
        if (surface.IsEraseMode)
        {
            ActivePolygon2D(true);
            return;
        }

        Owner.SetActive(true);
        StartRoutine(Delay());
    }

    /// <summary>A restore surface becomes rubbable a moment after it is switched on.</summary>
    public IEnumerator Delay()
    {
        yield return DataParamManager.GETTIME0_1S;
        ActivePolygon2D(true);
        Surface?.FillForRestore();
    }

    public void DisableTargetScratch()
    {
        Surface?.SetProcessing(false);
        ActiveTargetAreaForRestore(false);
        ActiveTargetAreaForErase(false);
        ActivePolygon2D(false);
    }

    /// <summary>
    /// A skipped step's surface takes the look it has when rubbed to its end (an erase surface all
    /// gone, a restore surface shown and all restored), then it is switched off like a finished one.
    /// </summary>
    public void FinishScratchForSkip()
    {
        if (Surface is not { } surface)
            return;
        if (surface.IsEraseMode)
        {
            surface.FillInstantly();
        }
        else
        {
            Owner.SetActive(true);
            surface.FillForRestore();
            surface.ClearInstantly();
        }

        DisableTargetScratch();
    }

    /// <summary>An earlier pick decides what this surface reveals: <c>sp[0]</c> shows <c>lstSp[_indexSkin]</c>.</summary>
    public void ChangeSkinForScratchNext(int _indexSkin)
    {
        indexSkin = _indexSkin;
        if (sp.Length == 0 || _indexSkin < 0 || _indexSkin >= lstSp.Length)
            return;
        if (sp[0]?.GetComponent<SpriteRenderer>() is { } renderer)
            renderer.Sprite = lstSp[_indexSkin];
    }
}
