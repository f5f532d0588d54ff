using System.Numerics;
using Rosette.Engine.Animation;
using Rosette.Engine.Core;
using Rosette.Engine.Physics;
using Rosette.Engine.Rendering;
using Rosette.Engine.Skeletal;

namespace Rosette.Game.Play;

/// <summary>
/// Where a step acts: the area rubbed, the spot tapped or the object the tool is dragged onto. Shows
/// itself through an optional scrolling outline, a collider the hit tests find, pictures (one per
/// option) and a rig whose skin follows the pick.
/// </summary>
public sealed partial class TargetObject : Component
{
    public LineRenderer[] lineRenderer = [];

    /// <summary>The target's erase/restore surface (a component implementing <see cref="IEraseSurface"/>), or none.</summary>
    public Component? scratchCardManager;

    /// <summary>Outline texture scroll, in texture widths per second.</summary>
    public float scrollSpeedX;

    public Collider2D? collider2D;
    public StateAnimation? animTarget;
    public bool disableOnStart;
    public SkeletonAnimation? sa;
    public SceneObject[] sp = [];
    public Sprite[] lstSp = [];
    public string[] nameSkin = [];
    public int indexSkin = -1;
    public Vector3 scaleForEffect;

    /// <summary>Number naming the target in the step-done report.</summary>
    public int layer = 1;

    /// <summary>Set at preparation for the targets of drag and rub steps, which get a <see cref="TargetGlow"/> when placed.</summary>
    public bool glowWhileWaiting;

    public Vector2 offsetTempForLineRenderer;
    public float widthCam;
    public Vector3 posMoveTemp;

    internal IEraseSurface? Surface => scratchCardManager as IEraseSurface;

    /// <summary>Prepares the target with its level (from <see cref="DragObject.Load"/>).</summary>
    public void Load(DragObject.TYPE _type)
    {
        ActivePolygon2D(false);
        glowWhileWaiting |= _type is DragObject.TYPE.ERASE or DragObject.TYPE.RESTORE or DragObject.TYPE.DRAGTOTARGETPLAYANIM;
        Surface?.SetMode(_type == DragObject.TYPE.ERASE);
        Owner.SetActive(!disableOnStart);
        if (animTarget is not null)
            animTarget.Enabled = false;
    }

    /// <summary>Readies the target when its level is placed.</summary>
    public void OnLevelPlaced()
    {
        Surface?.Build();
        if (glowWhileWaiting)
            TargetGlow.Attach(this);
        SetOutline(false);
        if (animTarget is not null)
            animTarget.Enabled = false;
    }

    public void SetUpForTapAndSelectOption()
    {
        HidePictures();
        ChangeSkinTapAndSelectOption(0);
    }

    /// <summary>Shows option <paramref name="_indexSkin"/> on the target's rig; negative picks are ignored.</summary>
    public void ChangeSkinTapAndSelectOption(int _indexSkin)
    {
        if (_indexSkin < 0)
            return;
        indexSkin = _indexSkin;
        if (sa is not null && nameSkin.Length > 0 && indexSkin < nameSkin.Length)
        {
            sa.Skeleton.SetSkin(nameSkin[indexSkin]);
            sa.Skeleton.SetSlotsToSetupPose();
        }
    }

    /// <summary>The target waits for the player: outline and collider on, pictures hidden, target shown.</summary>
    public void ActiveTapAndSelectOption()
    {
        SetOutline(true);
        ActivePolygon2D(true);
        HidePictures();
        Owner.SetActive(true);
    }

    /// <summary>Done by a tap: outline and collider off, the picked picture or the rig shown.</summary>
    public void TapToMe()
    {
        SetOutline(false);
        ActivePolygon2D(false);
        if (sp.Length > 0)
            PickedPicture()?.SetActive(true);
        sa?.Owner.SetActive(true);
    }

    /// <summary>Done by the tool: the rig plays "Impact", then "Idle" once (a target that is its own rig then goes away), then <paramref name="ac"/> is called.</summary>
    public void DragToMe(Action ac)
    {
        SetOutline(false);
        ActivePolygon2D(false);
        sa?.Owner.SetActive(true);
        if (sa is not { } rig || rig.AnimationState.SetAnimation(0, "Impact", false) is not { } entry)
        {
            // Without a reaction to wait for, the step would never go on: it does at the next frame.
            OnceLog.In(World).Error(Log, "impact:" + Owner.Name, $"Target '{Owner.Name}' has no rig with \"Impact\"; the drag step goes on at once");
            Invoke(ac, 0f);
            return;
        }

        entry.Complete += _ =>
        {
            rig.AnimationState.SetAnimation(0, "Idle", false);
            // A target that is its own rig is the thing the tool removes (a tangle combed out, seaweed
            // plucked): once reached it is gone. A rig on a child is a prop put in place, and stays.
            if (rig.Owner == Owner)
                Owner.SetActive(false);
            ac();
        };
    }

    /// <summary>Done by a tap of a spawn step: the picked picture waits just outside the view on the target's side.</summary>
    public void TapToMeSpawnObj()
    {
        SetOutline(false);
        ActivePolygon2D(false);
        if (PickedPicture() is not { } picture)
            return;
        var cam = World.MainCamera;
        widthCam = cam is null ? 0f : cam.OrthographicSize * cam.Aspect;
        var position = Transform.Position;
        posMoveTemp = new Vector3(position.X > 0 ? widthCam + 0.6f : -0.6f - widthCam, position.Y, position.Z);
        picture.Transform.Position = posMoveTemp;
        picture.SetActive(true);
    }

    public void ActivePolygon2D(bool _enable)
    {
        if (collider2D is not null)
            collider2D.Enabled = _enable;
    }

    public int GetLayer() => layer;
    public Vector3 GetScaleForEffect() => scaleForEffect;
    public LineRenderer[] GetLineRenderer() => lineRenderer;
    public int GetIndexSkin() => indexSkin;
    public bool GetDisableOnStart() => disableOnStart;
    public Component? GetScratchCardManager() => scratchCardManager;
    public SceneObject? GetSprite() => PickedPicture();

    protected override void OnFrame()
    {
        if (lineRenderer.Length == 0)
            return;
        double u = scrollSpeedX * Time.TimeSinceStart;
        float x = (float)(u - Math.Floor(u));
        offsetTempForLineRenderer = new Vector2(x, 1f);
        foreach (var line in lineRenderer)
            if (line?.SharedMaterial is { } material)
                material.TextureOffset = offsetTempForLineRenderer;
    }

    /// <summary>Hides the pictures and the rig that showed the pick, once the heroine wears it herself.</summary>
    public void PutAwayPictures() => HidePictures();

    private SceneObject? PickedPicture() => indexSkin >= 0 && indexSkin < sp.Length ? sp[indexSkin] : null;

    private void HidePictures()
    {
        foreach (var picture in sp)
            picture?.SetActive(false);
        sa?.Owner.SetActive(false);
    }

    private void SetOutline(bool on)
    {
        foreach (var line in lineRenderer)
            if (line is not null)
                line.Enabled = on;
    }
}
