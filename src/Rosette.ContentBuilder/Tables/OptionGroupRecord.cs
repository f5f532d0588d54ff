namespace Rosette.ContentBuilder.Tables;

/// <summary>One option group of options.json (InfoItemSelectOption), indexed by group number.</summary>
public sealed class OptionGroupRecord
{
    public string NameItem { get; set; } = "";
    public List<OptionRecord> InfoOption { get; set; } = [];
}

/// <summary>One option of a group (OptionData.Info).</summary>
public sealed class OptionRecord
{
    public string NameItem { get; set; } = "";
    public int TypeUnlock { get; set; }
    public string Sprite { get; set; } = "";
    public float Price { get; set; }
    public int Level { get; set; }
}
