using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Ui;

namespace Rosette.Game.Screens;

// The row under the slots that tells there is more to see: a track whose thumb shows the part in
// view, and arrows at its ends, each shown while the list goes on that way; an arrow scrolls to that end.
public sealed partial class OptionPanel
{
    /// <summary>How far from an end (of the normalised position) the list counts as at that end.</summary>
    private const float EndSlack = 0.01f;

    public SceneObject? scrollCue;
    public RectTransform? scrollThumb;
    public Button? btnScrollLeft;
    public Button? btnScrollRight;

    protected override void OnCreated()
    {
        base.OnCreated();
        btnScrollLeft?.OnClick.AddListener(() => AutoScroll(0));
        btnScrollRight?.OnClick.AddListener(() => AutoScroll(Math.Max(0, _data.Count - 1)));
    }

    protected override void OnFrame() => ShowScrollCue();

    private void ShowScrollCue()
    {
        if (scroller?.Scroller is not { Content: { } content } scroll)
            return;
        float viewport = scroll.Viewport.Size.X;
        bool scrolls = content.Size.X > viewport + 0.5f;
        Show(scrollCue, scrolls);
        if (!scrolls)
            return;
        float at = Math.Clamp(scroll.HorizontalNormalizedPosition, 0f, 1f);
        Show(btnScrollLeft?.Owner, at > EndSlack);
        Show(btnScrollRight?.Owner, at < 1f - EndSlack);
        if (scrollThumb is null)
            return;
        float shown = Math.Clamp(viewport / content.Size.X, 0.1f, 1f);
        float start = at * (1f - shown);
        // Touched only when it moves: a list at rest costs nothing a frame.
        var min = new Vector2(start, 0f);
        var max = new Vector2(start + shown, 1f);
        if (scrollThumb.AnchorMin != min || scrollThumb.AnchorMax != max)
        {
            scrollThumb.AnchorMin = min;
            scrollThumb.AnchorMax = max;
        }
    }

    private static void Show(SceneObject? shown, bool active)
    {
        if (shown is not null && shown.ActiveSelf != active)
            shown.SetActive(active);
    }
}
