namespace Rosette.ContentBuilder.Tables;

/// <summary>One option group of options.json (InfoItemSelectOption), indexed by group number.</summary>
public sealed class OptionGroupRecord
{
    public string NameItem { get; set; } = "";
    public List<OptionRecord> InfoOption { get; set; } = [];
}
