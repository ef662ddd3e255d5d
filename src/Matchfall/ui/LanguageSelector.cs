using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;
using Matchfall.Profile.Store;

namespace Matchfall.UI;

/// <summary>
/// Steps through the languages with its next and previous buttons (wrapping at both ends), learns
/// the chosen one, shows its name and refreshes the item counters.
/// </summary>
public sealed class LanguageSelector : Component
{
    /// <summary>Where the current language's name is shown.</summary>
    public Label? languageName;

    /// <summary>The next language.</summary>
    public void Next() => Step(1);

    /// <summary>The previous language.</summary>
    public void Previous() => Step(-1);

    /// <inheritdoc />
    protected override void OnEnable() => ShowName();

    private void Step(int step)
    {
        if (LocalizationAssistant.main is not { } localization)
        {
            return;
        }

        localization.LearnLanguage(localization.Neighbour(step));
        ItemCounter.RefreshAll();
        ShowName();
    }

    // A language is shown by its own name ("language/German" is "Deutsch" in every language).
    private void ShowName()
    {
        if (languageName.Exists() && LocalizationAssistant.main is { } localization)
        {
            languageName.Text = localization["language/" + localization.current_language];
        }
    }
}
