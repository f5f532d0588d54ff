/*
 * Holds one option's name, sprite, unlock type, price and level; text starts empty, numbers at
 * zero.
 */
namespace Rosette.ContentBuilder.Tables;

/// <summary>One option of a group (OptionData.Info).</summary>
public sealed class OptionRecord
{
    public string NameItem { get; set; } = "";
    public int TypeUnlock { get; set; }
    public string Sprite { get; set; } = "";
    public float Price { get; set; }
    public int Level { get; set; }
}
