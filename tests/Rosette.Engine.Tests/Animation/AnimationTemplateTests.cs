/*
 * Checks the path from a JSON template to a playing animation: an in-memory asset is loaded by the
 * host's resources, instantiated, and advanced by simulated frames. Nothing calls Play, so the
 * template's DefaultState has to start the motion by itself.
 */
using Rosette.Engine.Animation;
using Rosette.Engine.Assets;
using Rosette.Engine.Hosting;
using Rosette.Engine.Rendering;

namespace Rosette.Engine.Tests.Animation;

public sealed class AnimationTemplateTests
{
    [Fact]
    public void A_button_template_with_a_state_animation_plays_after_instantiation()
    {
        var assets = new MemoryAssetSource();
        // The X keys are listed with the later time first, yet the slide must run from 4 at 0 s to
        // 0 at 0.5 s.
        assets.Add("templates/Panels/Button.json", """
        {
          "name": "Button",
          "components": [ { "type": "StateAnimation", "DefaultState": "BtnDisplayFromRight", "States": [
            { "Name": "BtnDisplayFromRight", "Curves": [
              { "Property": "LocalPositionX", "Interpolation": "Smooth",
                "Keys": [ { "Time": 0.5, "Value": 0 }, { "Time": 0, "Value": 4 } ] },
              { "Property": "ColorAlpha", "Path": "Label", "Keys": [ { "Time": 0, "Value": 0 }, { "Time": 0.5, "Value": 1 } ] } ] } ] } ],
          "children": [ { "name": "Label", "components": [ { "type": "SpriteRenderer", "Color": "#FFFFFF00" } ] } ]
        }
        """);
        var host = new GameHost(assets: assets);
        var template = host.World.Resources.Load("Panels/Button");
        Assert.NotNull(template);
        var completed = new List<string>();

        var button = host.World.Instantiate(template);
        var animation = button.GetComponent<StateAnimation>()!;
        // Hooked up after instantiation but before time advances, so the completion at 0.5 s is
        // still caught.
        animation.StateCompleted = completed.Add;
        host.RunFrames(1);
        Assert.InRange(button.Transform.LocalPosition.X, 3.9f, 4f);
        // One frame plus 0.55 s passes the last key at 0.5 s, so the final values can be compared
        // exactly.
        host.RunSeconds(0.55);

        Assert.Equal(0f, button.Transform.LocalPosition.X);
        Assert.Equal(1f, button.Find("Label")!.GetComponent<SpriteRenderer>()!.Color.A);
        Assert.Equal(["BtnDisplayFromRight"], completed);
    }
}
