/*
 * Opens the credits page from the settings popup and reads back what it shows, from a list of one
 * font and one library. Each entry's "text" is a path to its licence text, so the list and both
 * texts are added as content before the game starts.
 */
using Rosette.Engine.Ui;
using Rosette.Game.Screens;

namespace Rosette.Game.Tests.Screens.Flow;

[Collection(StaticsCollection.Name)]
public sealed class CreditsPageTests
{
    private const string List = """
        [ { "kind": "font", "name": "Nunito", "author": "The Nunito Project Authors", "licence": "SIL Open Font License 1.1", "text": "fonts/Nunito-OFL.txt" },
          { "kind": "library", "name": "Polly", "author": "App vNext", "licence": "BSD 3-Clause License", "text": "credits/polly.txt" } ]
        """;

    [Fact]
    public void The_settings_open_the_credits_naming_the_font_and_each_library_with_its_licence_text_and_Esc_closes_it_first()
    {
        var f = new RosetteGameFixture(content: assets =>
        {
            assets.Add(CreditsPage.ListPath, List);
            assets.Add("fonts/Nunito-OFL.txt", "This Font Software is licensed under the SIL Open Font License, Version 1.1.");
            assets.Add("credits/polly.txt", "Redistribution and use in source and binary forms are permitted.");
        });
        f.RunUntilScene(SceneNames.Menu, 5);
        f.TapButton("BtnSetting");
        f.TapButton("BtnCredits");

        var popup = MenuUIManager.instance!.settingPopUp!;
        Assert.True(popup.creditsPage!.Owner.ActiveInHierarchy);
        var texts = new List<Text>();
        // Gathers the texts under the page alone, so nothing shown elsewhere in the menu can
        // satisfy the checks.
        popup.creditsPage.Owner.GetComponentsInChildren(texts);
        var shown = texts.Select(t => t.Content).ToList();
        foreach (string expected in (string[])["Nunito", "This Font Software is licensed under the SIL Open Font License, Version 1.1.", "Polly",
                     "Redistribution and use in source and binary forms are permitted."])
            Assert.Contains(expected, shown);
        // The licence's name is part of a longer line, so it is searched for within the lines,
        // while the names and texts above must match whole.
        Assert.Contains(shown, line => line.Contains("BSD 3-Clause License", StringComparison.Ordinal));

        // One step back closes only the page on top; the popup beneath needs another.
        f.World.RequestBack();
        Assert.False(popup.creditsPage.Owner.ActiveInHierarchy);
        Assert.True(popup.IsOpen);
    }
}
