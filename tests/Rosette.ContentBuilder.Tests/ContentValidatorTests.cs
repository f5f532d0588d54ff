/*
 * Tests ContentValidator from both sides: the shipped content must give no issue, and content with
 * one deliberate fault must give an issue with the right rule and file. Each test works on its own
 * ContentFixture copy, so faults never add up or reach the repository. The main theory looks up
 * its rule in Cases, applies the edit to the parsed file, writes it back and validates the whole
 * folder. Two more tests cover faults that do not fit that table: a member the game does not know,
 * and a file that is absent.
 */
using System.Text.Json.Nodes;
using Rosette.ContentBuilder.Json;
using Rosette.ContentBuilder.Validation;

namespace Rosette.ContentBuilder.Tests;

/// <summary>
/// The edits in Cases address records by position, so reordering a table can make an edit hit
/// another record or miss its fault. Several are shaped to break one rule and spare its neighbours:
/// "range-first-chapter" moves the end of one range and the start of the next to 11 together, so
/// the two still meet. "languages" removes index 4 before index 3, because the other order would
/// shift the entries and remove the wrong one. "room-first-items" removes from the front until five
/// items are left.
/// </summary>
public class ContentValidatorTests
{
    // Rule → the file to break, how to break it, and the file the message must name.
    static readonly Dictionary<string, (string File, Action<JsonNode> Break, string Reported)> Cases = new()
    {
        ["chapter-count"] = ("tables/chapters.json", n => n.AsArray().RemoveAt(4), "tables/chapters.json"),
        ["chapter-index"] = ("tables/chapters.json", n => n[1]!["indexChapter"] = 3, "tables/chapters.json"),
        ["range-contiguous"] = ("tables/levelranges.json", n => n[2]!["levelBegin"] = 20, "tables/levelranges.json"),
        ["range-cover"] = ("tables/levels.json", n => n.AsArray().RemoveAt(39), "tables/levelranges.json"),
        ["range-first-chapter"] = ("tables/levelranges.json", n => { n[0]!["levelEnd"] = 11; n[1]!["levelBegin"] = 11; }, "tables/levelranges.json"),
        ["option-empty-first"] = ("tables/options.json", n => n[2]!["infoOption"]![3]!["sprite"] = "ui/empty", "tables/options.json"),
        ["option-unlock"] = ("tables/options.json", n => n[4]!["infoOption"]![0]!["typeUnlock"] = 3, "tables/options.json"),
        ["picture"] = ("tables/levels.json", n => n[0]!["iconLevel"] = "ui/Hair/Honey", "tables/levels.json"),
        ["room-count"] = ("tables/rooms.json", n => n.AsArray().RemoveAt(3), "tables/rooms.json"),
        ["room-first-items"] = ("tables/rooms.json", n => { var items = n[0]!["info"]!.AsArray(); while (items.Count > 5) items.RemoveAt(0); }, "tables/rooms.json"),
        ["room-template-items"] = ("templates/RoomManager/RoomPrefab 2.json", n => n["components"]![0]!["items"]!.AsArray().RemoveAt(0), "templates/RoomManager/RoomPrefab 2.json"),
        ["room-template-markers"] = ("templates/RoomManager/RoomPrefab 4.json", n => n["components"]![0]!.AsObject().Remove("claimMaxXObj"), "templates/RoomManager/RoomPrefab 4.json"),
        ["room-price"] = ("tables/rooms.json", n => n[1]!["info"]![2]!["price"] = 0, "tables/rooms.json"),
        ["room-item-term"] = ("tables/rooms.json", n => n[3]!["info"]![0]!["nameItem"] = "", "tables/rooms.json"),
        ["room-item-icon"] = ("tables/rooms.json", n => n[0]!["info"]![4]!["iconItem"] = "rooms/ItemSofa", "tables/rooms.json"),
        ["room-item-art"] = ("templates/RoomManager/RoomPrefab 3.json", n => Item(n, 2)["components"]![0]!["Sprite"] = "rooms/ItemSofa", "templates/RoomManager/RoomPrefab 3.json"),
        ["room-item-place"] = ("templates/RoomManager/RoomPrefab 1.json", n => Item(n, 7)["position"]![0] = 8.5, "templates/RoomManager/RoomPrefab 1.json"),
        ["daily-days"] = ("tables/daily.json", n => n.AsArray().RemoveAt(6), "tables/daily.json"),
        ["daily-option"] = ("tables/daily.json", n => n[1]!["info"]![0]!["indexOption"] = 40, "tables/daily.json"),
        ["reminder-hours"] = ("tables/reminders.json", n => n["timePushNotification"]!.AsArray().Add(24), "tables/reminders.json"),
        ["package-per-chapter"] = ("tables/packages.json", n => n[4]!.AsObject().Remove("infoAssetBundlesForBG"), "tables/packages.json"),
        ["package-address"] = ("tables/packages.json", n => n[2]!["infoAssetBundlesForStory"]!["infoAssetBundle"]![0]!["urlBundleLevel"] = "elsewhere.zip", "tables/packages.json"),
        ["package-material-atlas"] = ("tables/packages.json", n => n[1]!["infoAssetBundles"]!["infoAssetBundle"]![0]!["infoOfMaterials"]![0]!["material"] = "heroine", "tables/packages.json"),
        ["package-assets"] = ("packages/contents.json", n => n["chapters"]![3]!["bg"] = new JsonArray(), "packages/contents.json"),
        ["languages"] = ("localisation/languages.json", n => { n.AsArray().RemoveAt(4); n.AsArray().RemoveAt(3); }, "localisation/languages.json"),
        ["term-coverage"] = ("localisation/fr-FR.json", n => n.AsObject().Remove("level_7"), "localisation/fr-FR.json"),
        ["language-name"] = ("localisation/it-IT.json", n => n["languagename"] = "English", "localisation/it-IT.json"),
        ["term-exists"] = ("tables/rooms.json", n => n[2]!["info"]![0]!["nameItem"] = "item_unknown", "tables/rooms.json"),
        ["skin-exists"] = ("tables/options.json", n => n[28]!["infoOption"]![1]!["nameItem"] = "Mohawk", "tables/options.json"),
        ["skin-normal"] = ("skeletons/heroine.rig.json", n => n["normal"]!.AsObject().Remove("Lips"), "skeletons/heroine.rig.json"),
        ["rig-slot"] = ("skeletons/heroine.rig.json", n => n["slots"]![3]!["bone"] = "tail", "skeletons/heroine.rig.json"),
        ["chapter-atlas"] = ("tables/options.json", n => n[29]!["infoOption"]![1]!["nameItem"] = "Wedding", "tables/options.json"),
        ["rig-animation"] = ("skeletons/heroine.rig.json", n => n["animations"]![1]!.AsObject().Remove("events"), "skeletons/heroine.rig.json"),
        ["sound-index"] = ("sounds/recipes.json", n => n["effects"]!.AsObject().Remove("18"), "sounds/recipes.json"),
        ["json"] = ("tables/daily.json", _ => { }, "tables/daily.json"),
    };

    // Item k of a room template, under its "Items" object.
    static JsonNode Item(JsonNode room, int k) =>
        room["children"]!.AsArray().Single(c => (string?)c!["name"] == "Items")!["children"]![k]!;

    /// <summary>
    /// This is also the baseline for the theory below: as untouched content gives no issue, an
    /// issue found there must come from the edit.
    /// </summary>
    [Fact]
    public void The_shipped_content_holds_every_rule()
    {
        using var content = new ContentFixture();
        Assert.Empty(ContentValidator.Validate(content.Root));
    }

    /// <summary>
    /// Each name here must be a key of Cases, or the lookup throws. A new entry in Cases is not
    /// tested until its name is added here too, as nothing compares the two lists.
    /// </summary>
    [Theory]
    [InlineData("chapter-count")]
    [InlineData("chapter-index")]
    [InlineData("range-contiguous")]
    [InlineData("range-cover")]
    [InlineData("range-first-chapter")]
    [InlineData("option-empty-first")]
    [InlineData("option-unlock")]
    [InlineData("picture")]
    [InlineData("room-count")]
    [InlineData("room-first-items")]
    [InlineData("room-template-items")]
    [InlineData("room-template-markers")]
    [InlineData("room-price")]
    [InlineData("room-item-term")]
    [InlineData("room-item-icon")]
    [InlineData("room-item-art")]
    [InlineData("room-item-place")]
    [InlineData("daily-days")]
    [InlineData("daily-option")]
    [InlineData("reminder-hours")]
    [InlineData("package-per-chapter")]
    [InlineData("package-address")]
    [InlineData("package-material-atlas")]
    [InlineData("package-assets")]
    [InlineData("languages")]
    [InlineData("term-coverage")]
    [InlineData("language-name")]
    [InlineData("term-exists")]
    [InlineData("skin-exists")]
    [InlineData("skin-normal")]
    [InlineData("rig-slot")]
    [InlineData("chapter-atlas")]
    [InlineData("rig-animation")]
    [InlineData("sound-index")]
    [InlineData("json")]
    public void A_broken_rule_is_reported_with_its_file_and_name(string rule)
    {
        using var content = new ContentFixture();
        // The file to break and the file to be reported are kept apart because they can differ:
        // "range-cover" removes a level from levels.json but is reported against levelranges.json.
        var (file, breakIt, reported) = Cases[rule];
        var path = content.PathOf(file);
        // Broken syntax cannot be made by editing a parsed tree, which would be written back as
        // valid JSON. So this rule replaces the file with text that stops in the middle of an
        // object, and its edit in Cases does nothing.
        if (rule == "json")
        {
            File.WriteAllText(path, "[ { \"cashReward\": 100, ");
        }
        else
        {
            var node = JsonSource.ParseFile(path);
            // The edit changes the tree in place and returns nothing, so the same node is written
            // back. An edit must therefore work inside the root and cannot swap it for another.
            breakIt(node);
            JsonSource.WriteFile(path, node);
        }

        var issues = ContentValidator.Validate(content.Root);

        // Looks for one matching issue and allows others, since a single edit can upset several
        // rules at once. Rule and file must match on the same issue.
        Assert.Contains(issues, i => i.Rule == rule && i.File == reported);
    }

    [Theory]
    [InlineData("tables/options.json")]
    [InlineData("tables/gameplay.json")]
    public void A_table_member_the_game_does_not_read_is_reported_as_the_game_would_drop_the_table(string file)
    {
        using var content = new ContentFixture();
        var path = content.PathOf(file);
        var node = JsonSource.ParseFile(path);
        // A table that is an array gets the extra member in its first record, and one that is an
        // object gets it at the top level, so both shapes are covered.
        var record = node is JsonArray array ? array[0]!.AsObject() : node.AsObject();
        // Setting a name that is not there adds it, so the file stays well-formed and only the
        // unknown member can be at fault.
        record["nameItm"] = "typo";
        JsonSource.WriteFile(path, node);

        var issues = ContentValidator.Validate(content.Root);

        // The "json" rule therefore covers members that do not belong as well as text that does
        // not parse.
        Assert.Contains(issues, i => i.Rule == "json" && i.File == file);
    }

    [Fact]
    public void A_shipped_language_without_its_icon_is_reported_at_the_icon_it_lacks()
    {
        // The full path serves as the skip prefix, so the icon is missing from the copy while the
        // language itself is still listed.
        using var content = new ContentFixture("art/ui/Language/de-DE.svg");

        var issues = ContentValidator.Validate(content.Root);

        // The reported file is one that does not exist: the message names the path where the icon
        // is expected.
        Assert.Contains(issues, i => i.Rule == "language-icon" && i.File == "art/ui/Language/de-DE.svg");
    }
}
