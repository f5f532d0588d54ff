using System.Globalization;
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;
using Rosette.Engine.Ui;

namespace Rosette.Game.Services.Ads;

/// <summary>
/// The rewarded video as the in-window network plays it: a canvas over everything that takes every
/// touch, counts down in real time (a paused game does not stop it), reports the reward when the
/// count reaches zero and closes on its button or on Esc, earned or not. It keeps the rules of every
/// full-screen ad (<see cref="FullScreenAd"/>).
/// </summary>
public sealed class RewardedVideoOverlay : FullScreenAd
{
    /// <summary>Draws above every screen of the game.</summary>
    public const int SortingOrder = 10_000;

    [NotCopied] private Text? countdown;
    [NotCopied] private Text? title;
    [NotCopied] private Button? closeButton;
    [NotCopied] private Action? onEarned;
    [NotCopied] private Action? onClosed;

    /// <summary>Seconds left before the reward is earned.</summary>
    public float Remaining { get; private set; }

    /// <summary>Whether the reward of the video on screen has been earned.</summary>
    public bool Earned { get; private set; }

    /// <summary>Whether a video is on screen.</summary>
    public bool IsPlaying => IsShowing;

    /// <summary>The close button (for scripted players and tests).</summary>
    public Button CloseButton => closeButton ?? throw new InvalidOperationException("The overlay is not built");

    /// <summary>Makes the overlay, hidden, on a root object that survives scene loads.</summary>
    public static RewardedVideoOverlay Create(World world)
    {
        var root = world.CreateObject("RewardedVideoOverlay");
        root.SetActive(false);
        world.SurviveSceneLoads(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<OverlayCanvasShape>();
        var overlay = root.AddComponent<RewardedVideoOverlay>();

        var shade = Element(world, "Shade", root, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        shade.Owner.AddComponent<Image>().Color = new Color(0.08f, 0.05f, 0.12f, 0.96f);
        overlay.title = Label(world, root, "Title", new Vector2(0.5f, 0.62f), 44f);
        overlay.countdown = Label(world, root, "Countdown", new Vector2(0.5f, 0.5f), 36f);

        var button = Element(world, "BtnClose", root, Vector2.One, Vector2.One, new Vector2(-150f, -110f), new Vector2(-30f, -30f));
        button.Owner.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.25f);
        overlay.closeButton = button.Owner.AddComponent<Button>();
        overlay.closeButton.OnClick.AddListener(overlay.Close);
        Label(world, button.Owner, "Label", new Vector2(0.5f), 40f).Content = "X";
        return overlay;
    }

    /// <summary>Shows a video of <paramref name="seconds"/> for a placement.</summary>
    public void Play(string placement, float seconds, Action earned, Action closed)
    {
        onEarned = earned;
        onClosed = closed;
        Remaining = MathF.Max(0f, seconds);
        Earned = false;
        if (title is not null)
            title.Content = "Rewarded video · " + placement;
        ShowCount();
        TakeScreen();
    }

    /// <summary>Closes the video; before the count reaches zero, no reward is earned.</summary>
    public void Close()
    {
        if (!IsPlaying)
            return;
        LeaveScreen();
        var closed = onClosed;
        onEarned = null;
        onClosed = null;
        closed?.Invoke();
    }

    protected override void OnBack() => Close();

    protected override void OnAdFrame()
    {
        if (Earned)
            return;
        Remaining = MathF.Max(0f, Remaining - Time.UnscaledDeltaTime);
        if (Remaining <= 0f)
        {
            Earned = true;
            onEarned?.Invoke();
        }
        ShowCount();
    }

    private void ShowCount()
    {
        if (countdown is not null)
            countdown.Content = Earned
                ? "Reward earned — close the video"
                : "Reward in " + MathF.Ceiling(Remaining).ToString(CultureInfo.InvariantCulture) + " s";
    }

    private static RectTransform Element(World world, string name, SceneObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var rect = world.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
        return rect;
    }

    private static Text Label(World world, SceneObject parent, string name, Vector2 anchor, float size)
    {
        var rect = Element(world, name, parent, anchor, anchor, new Vector2(-320f, -40f), new Vector2(320f, 40f));
        var text = rect.Owner.AddComponent<Text>();
        text.FontSize = size;
        text.Alignment = TextAlignment.Center;
        text.VerticalAlignment = VerticalAlignment.Middle;
        text.Color = Color.White;
        text.RaycastTarget = false;
        return text;
    }
}
