/*
 * Tests how a world turns templates into live objects. A template is built directly in code,
 * parsed from JSON, or made by a registered factory; Resources.Load finds the last two by path,
 * and Instantiate copies the tree. References inside the tree must lead into the copy while those
 * to other objects stay as they are. JSON that cannot be used gives null and a logged reason.
 */
using Rosette.Engine.Assets;
using Rosette.Engine.Core;
using Rosette.Engine.Hosting;

namespace Rosette.Engine.Tests.Templates;

public class InstantiateTests
{
    [Fact]
    public void A_copy_points_into_itself_and_owns_its_lists()
    {
        var world = new GameHost().World;
        // Not part of the template tree, so it has no counterpart in the copy and the reference to
        // it must be kept unchanged.
        var outside = world.CreateObject("outside");
        var root = world.CreateTemplate("root");
        var a = world.CreateTemplate("a", root);
        var b = world.CreateTemplate("b", root);
        var holder = (Holder)a.AttachComponent(new Holder());
        var peer = (Holder)b.AttachComponent(new Holder());
        holder.other = b;
        holder.peer = peer;
        holder.outside = outside;
        holder.items = [a, b];
        holder.steps = [new Step { name = "s", target = b, values = [1, 2] }];
        // The callback and the three NotCopied fields get values that differ from their defaults,
        // so the checks can tell that the copy did not take them over.
        holder.callback = () => { };
        holder.cache = 7;
        holder.scratch.Add(10);
        holder.fresh = Color.Black;

        var copy = world.Instantiate(root);
        var h = copy.Find("a")!.GetComponent<Holder>()!;
        var copyB = copy.Find("b")!;

        Assert.NotSame(root, copy);
        Assert.Same(copyB, h.other);
        Assert.Same(copyB.GetComponent<Holder>(), h.peer);
        Assert.Same(outside, h.outside);
        Assert.Equal([copy.Find("a")!, copyB], h.items);
        Assert.NotSame(holder.steps, h.steps);
        Assert.Same(copyB, h.steps[0].target);
        // Changes the list nested in the copy's record. If the copy were shallow, the 3 would also
        // show up in the template's values.
        h.steps[0].values.Add(3);
        Assert.Equal([1, 2], holder.steps[0].values);
        Assert.Null(h.callback);
        Assert.Equal(0, h.cache);
        // A new Holder starts with [9]. Copying the template's list would give [9, 10], and
        // sharing it would fail the next check.
        Assert.Equal([9], h.scratch);
        Assert.NotSame(holder.scratch, h.scratch);
        Assert.Equal(Color.White, h.fresh);
        // The same component is live in the copy and inactive in the template, so a template can
        // hold components without running them.
        Assert.True(h.IsActiveAndEnabled);
        Assert.False(holder.IsActiveAndEnabled);
    }

    [Fact]
    public void A_data_template_builds_values_records_and_references()
    {
        var assets = new MemoryAssetSource();
        // The JSON contains a comment and a trailing comma after the last child, both of which the
        // loader has to accept. A also refers to B before B is defined, so references cannot be
        // resolved in a single pass from top to bottom.
        assets.Add("templates/Things/Thing 1.json", """
        {
          // designers may comment
          "name": "Thing 1",
          "position": [1, 2],
          "children": [
            { "name": "A", "layer": 8, "components": [ { "type": "Holder",
                "count": 3, "kind": "Restore", "offset": [0.5, -1], "tint": "#FF000080",
                "other": { "ref": "B" }, "peer": { "ref": "B", "component": "Holder" },
                "items": [ { "ref": "." }, { "ref": "B" } ],
                "steps": [ { "name": "first", "target": { "ref": "B" }, "values": [4, 5] } ] } ] },
            { "name": "B", "active": false, "components": [ { "type": "Holder" } ] },
          ]
        }
        """);
        var world = new GameHost(assets: assets).World;
        // Must come before the load: "Holder" in the JSON is matched against registered types, and
        // an unregistered one makes the load fail.
        world.ComponentTypes.Register(typeof(Holder).Assembly);
        var template = world.Resources.Load("Things/Thing 1");
        Assert.NotNull(template);
        Assert.True(template.IsTemplate);

        var thing = world.Instantiate(template);
        var h = thing.Find("A")!.GetComponent<Holder>()!;
        var b = thing.Find("B")!;
        Assert.Equal(3, h.count);
        Assert.Equal(Kind.Restore, h.kind);
        Assert.Equal(new System.Numerics.Vector2(0.5f, -1), h.offset);
        // The last two digits of the colour are its alpha: hex 80 is 128, and 128 / 255 is about
        // 0.502, hence the comparison to two decimals.
        Assert.Equal(0.5f, h.tint.A, 2);
        Assert.Equal(8, thing.Find("A")!.Layer);
        Assert.Same(b, h.other);
        Assert.Same(b.GetComponent<Holder>(), h.peer);
        // The reference "." is written on a component of A but yields the root, so reference paths
        // start at the template's root and not at the object that holds them.
        Assert.Equal([thing, b], h.items);
        Assert.Same(b, h.steps[0].target);
        Assert.Equal([4, 5], h.steps[0].values);
        // B is switched off in the JSON, yet Find and the references above still reach it.
        Assert.False(b.ActiveSelf);
        // The JSON gives two numbers for the position, which leaves Z at 0.
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), thing.Transform.Position);
    }

    /// <summary>
    /// Each row breaks a different stage: finding the type, finding the member, converting a value,
    /// resolving a reference and parsing the JSON. Load must not throw for any of them but log a
    /// line with both the template's name and the reason.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "x", "components": [ { "type": "NoSuchType" } ] }""", "unknown component type")]
    [InlineData("""{ "name": "x", "components": [ { "type": "Holder", "nothing": 1 } ] }""", "no member 'nothing'")]
    [InlineData("""{ "name": "x", "components": [ { "type": "Holder", "count": "many" } ] }""", "is not a Int32")]
    [InlineData("""{ "name": "x", "components": [ { "type": "Holder", "other": { "ref": "Missing" } } ] }""", "no object at 'Missing'")]
    [InlineData("""{ "name": "x", """, "not valid JSON")]
    public void A_broken_template_answers_none_and_says_why(string json, string reason)
    {
        var assets = new MemoryAssetSource();
        assets.Add("templates/Broken.json", json);
        var logs = new RecordingLogger();
        var world = new GameHost(assets: assets, logs: logs).World;
        world.ComponentTypes.Register(typeof(Holder).Assembly);

        Assert.Null(world.Resources.Load("Broken"));
        Assert.Contains(logs.Texts, l => l.Contains("Broken") && l.Contains(reason));
        // A path with no template behind it gives null as well, so null alone does not tell
        // missing from broken.
        Assert.Null(world.Resources.Load("Not/There"));
    }

    [Fact]
    public void Code_registered_templates_share_the_look_up()
    {
        var world = new GameHost().World;
        world.Resources.Register("PrefabManager/PanelManager/Panel", w =>
        {
            var root = w.CreateTemplate("Panel");
            w.CreateTemplate("Close", root);
            return root;
        });
        var template = world.Resources.Load("PrefabManager/PanelManager/Panel")!;
        // The factory builds a new root on each call, so getting the same object twice shows that
        // its first result is kept and reused.
        Assert.Same(template, world.Resources.Load("PrefabManager/PanelManager/Panel"));
        var a = world.Instantiate(template);
        var b = world.Instantiate(template);
        Assert.NotSame(a, b);
        Assert.NotNull(b.Find("Close"));
    }
}
