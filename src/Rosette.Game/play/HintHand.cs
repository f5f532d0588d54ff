using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;

namespace Rosette.Game.Play;

/// <summary>
/// The picture of the tutorial hand, a child of the hand object: placed so that its fingertip is on
/// the hand's position (the target), drawn over everything in the level, and tapping in a slow beat.
/// </summary>
public sealed class HintHand : Component
{
    /// <summary>Above the level, its tools (20) and the sparkles (50 and 51).</summary>
    public const int SortingOrder = 60;

    /// <summary>The picture's size against the hand object's own scale, which keeps it one size on screen.</summary>
    private const float PictureScale = 1.8f;

    /// <summary>The fingertip of "TutorialHand" from the picture's centre, in the picture's world units at scale 1.</summary>
    private static readonly Vector2 Fingertip = new(-0.1f, 0.88f);

    /// <summary>How far the hand lifts off between taps, in the picture's units at scale 1.</summary>
    private const float Lift = 0.35f;

    private const float TapsPerSecond = 1.25f;

    /// <summary>Gives <paramref name="hand"/> its picture; without the ui atlas the hand stays an empty point.</summary>
    public static void Build(World world, SceneObject hand)
    {
        if (world.Sprites.Atlas("ui") is not { } atlas || !atlas.TryGetValue("TutorialHand", out var sprite))
            return;
        var picture = world.CreateObject("Picture", hand);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = SortingOrder;
        picture.Transform.LocalScale = new Vector3(PictureScale, PictureScale, 1f);
        picture.AddComponent<HintHand>().Place(0f);
    }

    protected override void OnFrame()
    {
        // Down quickly, up slowly: 0 is the fingertip on the target.
        float phase = (float)(Time.TimeSinceStart * TapsPerSecond % 1.0);
        float up = phase < 0.25f ? 1f - (phase / 0.25f) : (phase - 0.25f) / 0.75f;
        Place(up);
    }

    private void Place(float up)
    {
        var tip = Fingertip * PictureScale;
        var lift = new Vector2(0.4f, -1f) * (Lift * PictureScale * up);
        Transform.LocalPosition = new Vector3(-tip.X + lift.X, -tip.Y + lift.Y, 0f);
    }
}
