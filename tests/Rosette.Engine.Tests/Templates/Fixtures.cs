/*
 * Supplies the types that the template tests copy in memory and fill from JSON. Holder's public
 * fields cover plain values, lists, nested Step records and references to objects or components,
 * and the JSON finds them by name.
 */
using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Rendering;

namespace Rosette.Engine.Tests.Templates;

public enum Kind
{
    Erase,
    Restore,
}

[Serializable]
public sealed class Step
{
    public string name = "";
    public SceneObject? target;
    public List<int> values = [];
}

/// <summary>A component shaped like the game's: public fields, nested records, references into its tree.</summary>
public sealed class Holder : Component
{
    public int count;
    public Kind kind;
    public Vector2 offset;
    public Color tint = Color.White;
    public SceneObject? other;
    public Holder? peer;
    public SceneObject? outside;
    public SceneObject[] items = [];
    public List<Step> steps = [];
    public Sprite? icon;
    public Action? callback;
    /// <summary>
    /// Fields marked NotCopied start from their initialisers in a copy, whatever the source holds.
    /// Defaults such as [9] and White tell a fresh value from a cleared one.
    /// </summary>
    [NotCopied] public int cache;
    [NotCopied] public List<int> scratch = [9];
    [NotCopied] public Color fresh = Color.White;
}
