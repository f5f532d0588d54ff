namespace Rosette.ContentBuilder.Rig;

/// <summary>
/// A character rig as authored in content/skeletons/NAME.rig.json: bones placed on the art canvas (y down,
/// canvas units), slots in draw order, the variants of every part, the "Normal" look and the animations.
/// Each part variant puts atlas piece "Part/Variant" (plus "-layer" for slots with a layer) into its slots;
/// a variant without such pieces (e.g. "None") shows nothing there.
/// </summary>
public sealed class RigSource
{
    public string Atlas { get; set; } = "";
    public float CanvasWidth { get; set; } = 720;
    public float CanvasHeight { get; set; } = 1280;

    /// <summary>
    /// Pieces drawn each on a canvas of their own (tools, targets) rather than on one shared canvas: every
    /// attachment is centred on its slot's bone.
    /// </summary>
    public bool CentrePieces { get; set; }

    /// <summary>
    /// Parts whose option icons are drawn over a piece of the "Normal" look (make-up over the face), by part:
    /// the part of the look to draw first.
    /// </summary>
    public Dictionary<string, string> IconBackdrops { get; set; } = [];

    /// <summary>Part names by part number: the level's nameSkinOrigin.</summary>
    public List<string> Parts { get; set; } = [];
    public List<RigBone> Bones { get; set; } = [];
    public List<RigSlot> Slots { get; set; } = [];
    public Dictionary<string, List<string>> Variants { get; set; } = [];

    /// <summary>The variant of every part in the "Normal" look.</summary>
    public Dictionary<string, string> Normal { get; set; } = [];

    /// <summary>Events and animations, written in the skeleton format's own shape and copied through.</summary>
    public System.Text.Json.Nodes.JsonArray Events { get; set; } = [];
    public System.Text.Json.Nodes.JsonArray Animations { get; set; } = [];

    /// <summary>Every skin name the rig defines: "Part/Variant" and "Normal".</summary>
    public IEnumerable<string> SkinNames() =>
        Variants.SelectMany(p => p.Value.Select(v => p.Key + "/" + v)).Append("Normal");

    /// <summary>The atlas piece a slot shows for a part variant.</summary>
    public static string PieceName(RigSlot slot, string variant) =>
        slot.Part + "/" + variant + (string.IsNullOrEmpty(slot.Layer) ? "" : "-" + slot.Layer);
}
