using Rosette.Engine.Core;
using Rosette.Engine.Rendering;

namespace Rosette.Engine.Ui;

/// <summary>
/// Fades an element and everything under it together, and can let touches pass through the whole
/// group. Its <see cref="Color"/> is white with the group's alpha, so colour fades and state
/// animations that drive a colour's alpha fade whole panels.
/// </summary>
public sealed class CanvasGroup : Component, IHasColor
{
    private float alpha = 1f;

    /// <summary>The group's opacity, 0..1, multiplied into every graphic under it.</summary>
    public float Alpha
    {
        get => this.alpha;
        set => this.alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the group's graphics catch touches (a transparent group still does, unless this is off).</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>White with the group's alpha; setting it sets the alpha.</summary>
    public Color Color
    {
        get => Color.White.WithAlpha(this.alpha);
        set => Alpha = value.A;
    }
}
