using System.Numerics;
using Microsoft.Extensions.Logging;
using Rosette.Engine.Tweening;
using Rosette.Game.Core;

namespace Rosette.Game.Play;

// Camera framing of steps and the shift for the expanded collapsible banner.
public sealed partial class GamePlayManager
{
    /// <summary>Seconds of a framing zoom, and of a lone framing move.</summary>
    private const float FramingSeconds = 1f;

    /// <summary>Seconds of the move that runs beside a zoom.</summary>
    private const float FramingMoveWithZoomSeconds = 0.95f;

    /// <summary>Tweens the orthographic size to <see cref="orthorZoom"/> and/or the camera to <paramref name="pos"/>, then calls <paramref name="_complete"/> once.</summary>
    public void ZoomAndMoveCamera(bool zoom, bool move, Vector3 pos, Action? _complete)
    {
        if (cam is null)
            return;
        var camera = cam;
        World.Tweens.Kill(camera);
        countChangeCam = 0;
        valueOrthor = orthorZoom;
        if (zoom && !move)
        {
            camAction = true;
            camera.OrthographicSizeTo(orthorZoom, FramingSeconds).SetEase(Ease.Linear).OnComplete(() =>
            {
                camAction = false;
                if (_complete is null)
                    return;
                _complete();
                previousCamOrthoSize = camera.OrthographicSize;
            });
        }
        else if (move && !zoom)
        {
            camAction = true;
            camera.Transform.MoveTo(pos, FramingSeconds).SetEase(Ease.Linear).OnComplete(() =>
            {
                camAction = false;
                _complete?.Invoke();
            });
        }
        else if (zoom && move)
        {
            camAction = true;
            camera.OrthographicSizeTo(orthorZoom, FramingSeconds).SetEase(Ease.Linear)
                .OnStart(() => camera.Transform.MoveTo(pos, FramingMoveWithZoomSeconds).SetEase(Ease.Linear)
                    .OnComplete(() => BothFinished(camera, zoomFinished: false, _complete)))
                .OnComplete(() => BothFinished(camera, zoomFinished: true, _complete));
        }
    }

    private void BothFinished(Rosette.Engine.Rendering.Camera camera, bool zoomFinished, Action? complete)
    {
        if (countChangeCam != 1)
        {
            countChangeCam += 1;
            return;
        }

        countChangeCam += 1;
        camAction = false;
        complete?.Invoke();
        if (zoomFinished)
            previousCamOrthoSize = camera.OrthographicSize;
    }

    /// <summary>Shifts the camera down by the step's offset while the banner is expanded, or back to its resting y.</summary>
    public void ChangePosOfLevelForCollapsibleBanner(bool expand)
    {
        if (cam is null)
            return;
        float resting = yOrginBeforeMoveCamtimeMoveCamForCollapsibleBanner;
        float y = cam.Transform.Position.Y;
        // The step's own shift alone cannot clear a banner this tall: the view is also fitted below it,
        // at once, whatever framing runs (the fit is the screen's, not the camera's position or size).
        if (!expand || (dragObj is not null && DataParamManager.state != DataParamManager.STATEGAMEPLAY.RESULT))
            BannerFit.On(cam).Apply(expand);
        if (expand)
        {
            if (dragObj is null || camAction)
                return;
            posFinalCamForCollapsibleBanner = resting - dragObj.YTempForCollapsible();
            timeMoveCamForCollapsibleBanner = Math.Clamp(1f - Math.Abs(resting - posFinalCamForCollapsibleBanner), 0.6f, 1f);
            Log.LogInformation("============ time move:{Time}", timeMoveCamForCollapsibleBanner);
            if (y != posFinalCamForCollapsibleBanner)
                cam.Transform.MoveYTo(posFinalCamForCollapsibleBanner, timeMoveCamForCollapsibleBanner);
            return;
        }

        if (DataParamManager.state == DataParamManager.STATEGAMEPLAY.RESULT || camAction)
            return;
        posFinalCamForCollapsibleBanner = resting;
        timeMoveCamForCollapsibleBanner = Math.Clamp(1f - Math.Abs(y - resting), 0.6f, 1f);
        Log.LogInformation("============ time back:{Time}", timeMoveCamForCollapsibleBanner);
        if (y == resting)
            return;
        var camera = cam;
        camera.Transform.MoveYTo(resting, timeMoveCamForCollapsibleBanner)
            .OnComplete(() => yOrginBeforeMoveCamtimeMoveCamForCollapsibleBanner = camera.Transform.Position.Y);
    }
}
