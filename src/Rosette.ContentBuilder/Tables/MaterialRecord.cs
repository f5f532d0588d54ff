namespace Rosette.ContentBuilder.Tables;

/// <summary>A material and the index of the package texture it receives.</summary>
public sealed class MaterialRecord
{
    public string Material { get; set; } = "";
    public int IndexOfTexture { get; set; }
}
