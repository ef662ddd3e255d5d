using System.Globalization;
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;

namespace Matchfall.UI;

/// <summary>
/// Shows the phrase of <see cref="key"/> on the label of its object, in the current language, and
/// again whenever the language changes. Phrases may hold placeholders ({0}, {1}) filled from
/// <see cref="SetArguments"/>; a phrase whose placeholders do not fit shows as it is written.
/// </summary>
public sealed class LocalizedText : Component
{
    /// <summary>The phrase's key.</summary>
    public string key = "";

    [NonSerialized]
    private object[] _arguments = [];

    /// <summary>Fills the phrase's placeholders and shows it again.</summary>
    public void SetArguments(params object[] arguments)
    {
        _arguments = arguments;
        Refresh();
    }

    /// <summary>Shows another phrase.</summary>
    public void SetKey(string phraseKey, params object[] arguments)
    {
        key = phraseKey;
        SetArguments(arguments);
    }

    /// <summary>The text as it is shown now.</summary>
    public string Text
    {
        get
        {
            var phrase = LocalizationAssistant.Get(key);
            if (_arguments.Length == 0)
            {
                return phrase;
            }

            try
            {
                return string.Format(CultureInfo.InvariantCulture, phrase, _arguments);
            }
            catch (FormatException)
            {
                return phrase;
            }
        }
    }

    /// <summary>Writes the text into the label.</summary>
    public void Refresh()
    {
        if (GetComponent<Label>() is { } label)
        {
            label.Text = Text;
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        LocalizationAssistant.onLanguageChanged.Add(Refresh);
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnDisable() => LocalizationAssistant.onLanguageChanged.Remove(Refresh);
}
