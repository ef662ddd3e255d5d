/*
 * Tests the localization manager, the texts bound to it by key, and the language selector. A test
 * clones the manager from its template with Manager, and those that look at real texts also call
 * StartPages to put the pages in the scene. Lookups fall back to the key itself, and several tests
 * rely on that to recognise a missing phrase. The chosen language goes through the settings store,
 * while the language tables are read below the static Resources.Root, so the test that redirects
 * it must put it back.
 */
using Matchfall.Engine.IO;
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;
using Matchfall.UI;

namespace Matchfall.Tests.UI;

/// <summary>Texts by key in the shipped languages, the selector, and what a missing text shows.</summary>
public sealed class LocalizationTests : PagesTest
{
    [Fact]
    public void A_missing_translation_shows_its_key()
    {
        var localization = Manager<LocalizationAssistant>();

        Assert.Equal("Paused", localization["pause/title"]);
        Assert.Equal("no/such/key", localization["no/such/key"]);
        // The table is read directly as well: it answers a missing key with the key and does not
        // throw.
        Assert.Equal("no/such/key", localization.phrases["no/such/key"]);
    }

    [Fact]
    public void Every_text_of_the_pages_has_an_English_and_a_German_phrase()
    {
        StartPages();
        var keys = new List<LocalizedText>();
        // Hidden panels count too, since at this point only the default page is on screen.
        UI.SceneObject.GetComponentsInChildren(keys, includeInactive: true);
        var localization = Manager<LocalizationAssistant>();
        foreach (var language in localization.languages)
        {
            localization.LearnLanguage(language);
            // A phrase equal to its key counts as missing, because that is what the lookup returns
            // when it finds nothing.
            var untranslated = keys.Select(static t => t.key).Distinct().Where(key => localization[key] == key).ToList();
            Assert.True(untranslated.Count == 0, $"{language} lacks {string.Join(", ", untranslated)}");
        }
    }

    [Fact]
    public void The_selector_steps_through_the_languages_both_ways_and_the_texts_follow()
    {
        var localization = Manager<LocalizationAssistant>();
        StartPages();
        ShowAtOnce("Field", "Pause");
        var selector = UI.SceneObject.GetComponentInChildren<LanguageSelector>()!;
        var title = Title("Pause");
        var refreshed = 0;
        // Added after the pages are up, so only the three selector steps below are counted: Next,
        // Next, Previous.
        Matchfall.Profile.Store.ItemCounter.refresh.Add(() => refreshed++);
        Assert.Equal("Paused", title.Text);

        selector.Next();
        Assert.Equal("German", localization.current_language);
        Assert.Equal("Pause", title.Text);
        Assert.Equal("Deutsch", selector.languageName!.Text);

        // With two languages both directions wrap: Next from German returns to English, and
        // Previous from English goes to German.
        selector.Next();
        Assert.Equal("English", localization.current_language);
        selector.Previous();
        Assert.Equal("German", localization.current_language);
        Assert.Equal(3, refreshed);
    }

    [Fact]
    public void The_chosen_language_is_kept_for_the_next_start()
    {
        Manager<LocalizationAssistant>().LearnLanguage("German");
        Assert.Equal("German", Store.GetString("Language"));

        // A second manager stands in for the next start; it shares only the store with the first.
        var next = Manager<LocalizationAssistant>();

        Assert.Equal("German", next.current_language);
        Assert.Equal("Weiter", next["pause/resume"]);
    }

    [Fact]
    public void A_language_whose_table_is_missing_or_broken_shows_keys()
    {
        var root = Directory.CreateTempSubdirectory("matchfall-languages-");
        var previous = Resources.Root;
        try
        {
            Directory.CreateDirectory(Path.Combine(root.FullName, "Languages"));
            // The document breaks off inside an attribute, so it cannot be parsed; "Missing" has
            // no file at all.
            File.WriteAllText(Path.Combine(root.FullName, "Languages", "Broken.xml"), "<language><phrases><phrase key=");
            Resources.Root = root.FullName;
            var localization = Manager<LocalizationAssistant>();

            localization.LearnLanguage("Broken");
            Assert.Equal("pause/title", localization["pause/title"]);
            localization.LearnLanguage("Missing");
            Assert.Equal("pause/title", localization["pause/title"]);
            Assert.Contains(Logged, static line => line.Message.Contains("'Broken'", StringComparison.Ordinal));
        }
        finally
        {
            // The root is static, so it is restored before the folder it points to is deleted.
            Resources.Root = previous;
            root.Delete(recursive: true);
        }
    }

    [Fact]
    public void Placeholders_are_filled_and_a_phrase_that_does_not_fit_them_shows_as_written()
    {
        var localization = Manager<LocalizationAssistant>();
        var label = new SceneObject("Label").AddComponent<Label>();
        var text = label.SceneObject.AddComponent<LocalizedText>();

        text.SetKey("win/score", 1234);
        Assert.Equal("Score: 1234", label.Text);

        // The brace is never closed, so formatting cannot succeed and the raw phrase is shown.
        localization.phrases["broken"] = "Score {1";
        text.SetKey("broken", 1);
        Assert.Equal("Score {1", label.Text);
    }

    private Label Title(string panel) =>
        UI.panels.Find(p => p.SceneObject.Name == panel)!.Transform.Find("Window/Ribbon/Title")!.SceneObject.GetComponent<Label>()!;
}
