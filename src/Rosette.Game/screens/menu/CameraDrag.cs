using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Input;
using Rosette.Engine.Rendering;
using Rosette.Engine.Ui;
using Rosette.Game.Core;

namespace Rosette.Game.Screens;

/// <summary>
/// Pans the menu's camera sideways over the room: the world point grabbed by the finger stays under
/// it, and the view never shows past the room's two edge markers. An automatic move (to a room item
/// just bought) runs until it arrives or the finger goes down.
/// </summary>
public sealed class CameraDrag : Component
{
    public static CameraDrag? instance;
    public static bool autoMoveToCurrentLevel;

    public Camera? cam;
    public SceneObject? claimMinXObj;
    public SceneObject? claimMaxXObj;
    public float mapMinX;
    public float mapMaxX;
    public float camWidth;
    public Vector3 posBeginCam = new(-2.2f, 0f, -10f);
    public Vector3 dragOrigin;
    public Vector3 difference;
    public bool cannotmovecam;
    public float speedAutoMove;
    public float minX;
    public float maxX;
    public float newX;

    // Whether the pointer was down last frame, so a press is seen once.
    [NotCopied] private bool held;
    [NotCopied] private bool started;

    // Whether the camera has been put on the room yet; the room may come after the camera starts.
    [NotCopied] private bool placed;

    protected override void OnCreated()
    {
        instance = this;
        autoMoveToCurrentLevel = false;
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
            instance = null;
    }

    protected override void OnStarted()
    {
        cam ??= Owner.GetComponent<Camera>();
        started = true;
        TakeMarkers();
        if (cam is not null)
            cam.Transform.Position = posBeginCam;
        if (claimMinXObj is not null && claimMaxXObj is not null)
            PlaceOnRoom();
    }

    /// <summary>Bounds the view by <paramref name="min"/> and <paramref name="max"/> (a room's markers) and keeps the camera inside.</summary>
    public void UseMarkers(SceneObject? min, SceneObject? max)
    {
        claimMinXObj = min;
        claimMaxXObj = max;
        TakeMarkers();
        if (started)
            PlaceOnRoom();
    }

    // The first room puts the camera at its starting place; a later one keeps it where it is, inside the room.
    private void PlaceOnRoom()
    {
        if (cam is null)
            return;
        cam.Transform.Position = ClampCamera(placed ? cam.Transform.Position : posBeginCam);
        placed = true;
    }

    protected override void OnFrame()
    {
        if (cam is null)
            return;
        camWidth = cam.OrthographicSize * cam.Aspect;
        if (autoMoveToCurrentLevel)
            AutoMoveToCurrentLevel();
        else
            PanCamera();
    }

    /// <summary>Starts moving the camera across to <paramref name="targetPos"/>'s x.</summary>
    public void SetAutoMove(Vector3 targetPos)
    {
        if (cam is null)
            return;
        autoMoveToCurrentLevel = true;
        var position = cam.Transform.Position;
        dragOrigin = difference = new Vector3(targetPos.X, position.Y, position.Z);
        float distance = Vector3.Distance(position, difference);
        speedAutoMove = Math.Clamp(distance > 0f ? 1f / distance : float.MaxValue, 20f, 50f);
    }

    /// <summary>
    /// The camera position for <paramref name="targetPosition"/> with the view kept between the
    /// markers; only x changes. A room narrower than the view keeps the camera on the room's middle.
    /// </summary>
    public Vector3 ClampCamera(Vector3 targetPosition)
    {
        minX = mapMinX + camWidth;
        maxX = mapMaxX - camWidth;
        float x = minX > maxX ? (mapMinX + mapMaxX) / 2f
            : targetPosition.X < minX ? minX
            : targetPosition.X > maxX ? maxX
            : targetPosition.X;
        newX = x;
        var current = cam?.Transform.Position ?? targetPosition;
        return new Vector3(x, current.Y, current.Z);
    }

    /// <summary>Pans with the primary pointer while panning is allowed and the press did not land on the interface.</summary>
    public void PanCamera()
    {
        if (!DataParamManager.moveCamDrag || cam is null)
        {
            held = PointerDown(out _);
            return;
        }

        bool down = PointerDown(out var screen);
        if (down && !held)
        {
            // A press on a control, or on a panel's surface (the room panel's item list scrolls under
            // the finger), is the interface's; the room pans only under presses on the room itself.
            cannotmovecam = UiInput.Of(World).SelectedObject is not null || Input.IsPointerOverUi(Input.GetTouch(0).FingerId);
            dragOrigin = WorldUnder(screen);
        }
        else if (down && !cannotmovecam)
        {
            difference = dragOrigin - WorldUnder(screen);
            cam.Transform.Position = ClampCamera(cam.Transform.Position + difference);
        }

        held = down;
    }

    /// <summary>One step of the automatic move; a press stops it and starts a drag from there.</summary>
    public void AutoMoveToCurrentLevel()
    {
        if (cam is null)
            return;
        bool down = PointerDown(out var screen);
        if (down && !held)
        {
            autoMoveToCurrentLevel = false;
            cannotmovecam = false;
            dragOrigin = WorldUnder(screen);
            held = true;
            return;
        }

        held = down;
        var target = ClampCamera(difference);
        var position = cam.Transform.Position;
        float step = speedAutoMove * Time.DeltaTime;
        float distance = Vector3.Distance(position, target);
        cam.Transform.Position = distance <= step ? target : position + ((target - position) * (step / distance));
    }

    /// <summary>Puts the camera on the clamped target of the last move.</summary>
    public void SetPosCamBegin()
    {
        if (cam is not null)
            cam.Transform.Position = ClampCamera(difference);
    }

    private void TakeMarkers()
    {
        if (claimMinXObj is not null)
            mapMinX = claimMinXObj.Transform.Position.X;
        if (claimMaxXObj is not null)
            mapMaxX = claimMaxXObj.Transform.Position.X;
        if (cam is not null)
            camWidth = cam.OrthographicSize * cam.Aspect;
    }

    private Vector3 WorldUnder(Vector2 screen)
    {
        var world = cam!.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector3(world.X, 0f, 0f);
    }

    private bool PointerDown(out Vector2 screen)
    {
        screen = default;
        if (Input.TouchCount == 0)
            return false;
        var touch = Input.GetTouch(0);
        screen = touch.Position;
        return touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
    }
}
